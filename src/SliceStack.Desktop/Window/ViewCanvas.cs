using System.Runtime.InteropServices;
using Raylib_cs;
using SliceStack.Desktop.Rendering;

namespace SliceStack.Desktop.Window;

/// <summary>
/// The view's picture kept between frames, so a frame that changes little redraws only that part and
/// copies the rest: a software renderer spends most of a frame filling pixels. Colour only, no depth.
/// </summary>
public sealed partial class ViewCanvas : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, ColorBufferBit = 0x4000;

    private RenderTexture2D _target;
    private bool _holdsPicture;

    /// <summary>Bytes of the kept picture on the GPU.</summary>
    public long Bytes => (long)_target.Texture.Width * _target.Texture.Height * 4;

    /// <summary>Whether the canvas holds the last frame's picture at this size.</summary>
    public bool Holds(int width, int height) => _holdsPicture && _target.Texture.Width == width && _target.Texture.Height == height;

    /// <summary>The kept picture is no longer the view's (a frame was drawn straight to the window).</summary>
    public void Forget() => _holdsPicture = false;

    /// <summary>
    /// Starts drawing into the canvas, <paramref name="clip"/> cleared and nothing outside it touched.
    /// False when the canvas cannot be made; the caller then draws straight to the window.
    /// </summary>
    public bool Begin(int width, int height, PixelRect clip)
    {
        if (!Resize(width, height)) return false;
        Raylib.BeginTextureMode(_target);
        Raylib.BeginScissorMode(clip.Left, clip.Top, clip.Width, clip.Height);
        Raylib.ClearBackground(Color.Black);
        return true;
    }

    public void End()
    {
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
        _holdsPicture = true;
    }

    /// <summary>Copies the picture into the window with its top-left at (x, y): no blending, no scissor.</summary>
    public void CopyTo(int x, int y)
    {
        Rlgl.DrawRenderBatchActive();
        int w = _target.Texture.Width, h = _target.Texture.Height;
        // Window y runs down, framebuffer rows up; the canvas was drawn the same way, so rows map as they are.
        var windowHeight = Raylib.GetRenderHeight();
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, w, h, x, windowHeight - y - h, x + w, windowHeight - y, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    private bool Resize(int width, int height)
    {
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height) return true;
        Unload();
        var id = Rlgl.LoadFramebuffer();
        if (id == 0) return false;
        unsafe
        {
            var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            Rlgl.FramebufferAttach(id, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            _target = new RenderTexture2D
            {
                Id = id,
                Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            };
        }
        if (Rlgl.FramebufferComplete(id)) return true;
        Unload();
        return false;
    }

    private void Unload()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        _holdsPicture = false;
    }

    public void Dispose() => Unload();

    // The binding's own overload takes no arguments; the library's function takes the two rectangles.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
