using System.Runtime.InteropServices;
using Raylib_cs;

namespace SliceStack.Desktop.Rendering;

/// <summary>
/// The render batch everything is drawn through, like rlgl's own (a quarter of its size, which is still
/// more quads than a frame draws, as rlgl's stays allocated beside it), except that its vertices
/// hand their normal to shaders: rlgl fills and uploads normals but leaves them out of its batch's vertex
/// arrays. The text shader reads each label's outline from them, so labels need no uniforms.
/// </summary>
public sealed unsafe class NormalBatch : IDisposable
{
    private const int Buffers = 1;
    private const int QuadsPerBuffer = 2048;
    private const uint NormalLocation = 2; // where rlgl binds "vertexNormal" in every shader it links
    private const int Float = 0x1406;

    private RenderBatch* _batch;

    /// <summary>Makes the batch and draws through it from now on (on the window's thread, after it opened).</summary>
    public NormalBatch()
    {
        _batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *_batch = Rlgl.LoadRenderBatch(Buffers, QuadsPerBuffer);
        for (var i = 0; i < _batch->BufferCount; i++)
        {
            var buffer = _batch->VertexBuffer[i];
            Rlgl.EnableVertexArray(buffer.VaoId);
            Rlgl.EnableVertexBuffer(buffer.VboId[2]);
            Rlgl.SetVertexAttribute(NormalLocation, 3, Float, false, 0, 0);
            Rlgl.EnableVertexAttribute(NormalLocation);
            Rlgl.DisableVertexArray();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetRenderBatchActive(_batch);
    }

    public void Dispose()
    {
        if (_batch is null) return;
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*_batch);
        NativeMemory.Free(_batch);
        _batch = null;
    }
}
