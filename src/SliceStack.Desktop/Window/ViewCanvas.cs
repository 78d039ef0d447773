using System.Runtime.InteropServices;
using Raylib_cs;
using SliceStack.Desktop.Rendering;

namespace SliceStack.Desktop.Window;

/// <summary>
/// The view's picture kept between frames, so a frame that changes little redraws only that part and
/// copies the rest: a software renderer spends most of a frame filling pixels. Colour only, no depth.
/// What it buys here (llvmpipe, no GPU): the idle menu costs 3.9 ms of CPU a frame against 18.1 ms
/// without, a minute of play 8.0 against 17.5 ms. Measured 4 January 2027 with and without
/// (<c>SLICE_STACK_OFF=kept-picture</c>), bench/window-compare.sh, three rounds (docs/performance.md).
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
        // Rows kept top first, as the window's buffer holds them (raylib draws a target bottom first):
        // see CopyTo. The scissor then counts rows from the top too.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, 0, height, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(clip.Left, clip.Top, clip.Width, clip.Height);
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
        // Framebuffer rows count up from the bottom. The canvas holds its rows top first and the window's
        // buffer holds them top first too, so the copy is turned over here in GL's terms, which for the
        // driver is no turn at all: a copy of rows, with no shader to build or run.
        var windowHeight = Raylib.GetRenderHeight();
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, h, w, 0, x, windowHeight - y - h, x + w, windowHeight - y, ColorBufferBit);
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
            MatchWindowLayout(texture, width, height);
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

    /// <summary>
    /// Stores the canvas's pixels in the window buffer's own order (blue, green, red, alpha), which rlgl has
    /// no format for: then the copy to the window is a plain copy of rows, where with red first a software
    /// driver converts every pixel through a shader of its own, built again at every start. Asked for with a
    /// format left to the driver, which picks the one the pixels come in; without the library's entry
    /// points the canvas stays as rlgl made it, and the copy converts. That shader pass cost about 20 ms a
    /// start to build and half the idle menu's CPU a frame to run (docs/performance.md, the kept picture).
    /// </summary>
    private static void MatchWindowLayout(uint texture, int width, int height)
    {
        const int Texture2D = 0x0DE1, Rgba = 0x1908, Bgra = 0x80E1, UnsignedByte = 0x1401;
        try
        {
            BindTexture(Texture2D, texture);
            unsafe { TexImage2D(Texture2D, 0, Rgba, width, height, 0, Bgra, UnsignedByte, null); }
            BindTexture(Texture2D, 0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static partial void BindTexture(int target, uint texture);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexImage2D")]
    private static unsafe partial void TexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, void* pixels);

    // The binding's own overload takes no arguments; the library's function takes the two rectangles.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
