using Raylib_cs;
using SliceStack.Desktop.Rendering;
using SliceStack.Engine.Files;

namespace SliceStack.Desktop.Window;

/// <summary>
/// The window's icon in a few sizes, drawn from its SVG on a worker (the vector code's first use costs
/// about a second, which the first frame must not wait for) and handed to the window once drawn. A
/// game without its icon still runs, with the system's.
/// </summary>
internal sealed class WindowIcon
{
    private readonly DesktopLog _log;
    private Task<byte[]?[]?>? _drawing;

    private WindowIcon(Task<byte[]?[]?> drawing, DesktopLog log)
    {
        _drawing = drawing;
        _log = log;
    }

    /// <summary>Starts drawing the icon; null entries of the result are sizes that could not be drawn.</summary>
    public static WindowIcon Start(string assetsDirectory, RasterCache cache, DesktopLog log) => new(Task.Run(() =>
    {
        byte[] svg;
        try { svg = RegularFile.ReadAllBytes(IconArt.SvgPath(assetsDirectory)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"No window icon: {ex.Message}");
            return null;
        }
        var sizes = IconArt.WindowSizes;
        var pixels = new byte[]?[sizes.Length];
        for (var i = 0; i < sizes.Length; i++) pixels[i] = IconArt.Pixels(svg, sizes[i], cache);
        return pixels;
    }), log);

    /// <summary>Hands the icon to the window once it is drawn (on the window's thread: the window system wants it there).</summary>
    public void ApplyWhenReady()
    {
        if (_drawing is not { IsCompleted: true } task) return;
        _drawing = null;
        byte[]?[]? pixels = null;
        try { pixels = task.GetAwaiter().GetResult(); }
        catch (Exception ex) { _log.Warning($"No window icon: {ex.Message}"); }
        if (pixels is null) return;
        Set(pixels, _log);
    }

    private static unsafe void Set(byte[]?[] drawn, DesktopLog log)
    {
        var sizes = IconArt.WindowSizes;
        var handles = new System.Runtime.InteropServices.GCHandle[sizes.Length];
        var images = stackalloc Image[sizes.Length];
        var count = 0;
        try
        {
            for (var i = 0; i < sizes.Length; i++)
            {
                var p = drawn[i];
                if (p is null) continue;
                handles[count] = System.Runtime.InteropServices.GCHandle.Alloc(p, System.Runtime.InteropServices.GCHandleType.Pinned);
                images[count] = new Image
                {
                    Data = (void*)handles[count].AddrOfPinnedObject(),
                    Width = sizes[i],
                    Height = sizes[i],
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                count++;
            }
            if (count == 0) { log.Warning("No window icon: its art could not be read."); return; }
            // The window system copies the pixels, so they may go once this returns.
            Raylib.SetWindowIcons(images, count);
        }
        finally
        {
            for (var i = 0; i < count; i++) handles[i].Free();
        }
    }
}
