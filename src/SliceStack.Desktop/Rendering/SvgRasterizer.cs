using SkiaSharp;
using Svg.Skia;

namespace SliceStack.Desktop.Rendering;

/// <summary>Draws an SVG document into premultiplied RGBA pixels. Safe to call from worker threads.</summary>
public static class SvgRasterizer
{
    private const string WarmUpSvg =
        "<svg xmlns='http://www.w3.org/2000/svg' width='16' height='16' viewBox='0 0 16 16'>" +
        "<defs><linearGradient id='g'><stop offset='0' stop-color='#f00'/><stop offset='1' stop-color='#00f' stop-opacity='0.5'/></linearGradient></defs>" +
        "<rect width='16' height='16' fill='url(#g)' stroke='#000' stroke-width='2'/><circle cx='8' cy='8' r='4' fill='#fff' opacity='0.5'/>" +
        "<path d='M2 14 Q8 2 14 14 Z' fill='#0f0'/></svg>";

    private static readonly object WarmUpGate = new();
    private static Task? _warmUp;

    /// <summary>
    /// Rasterises a tiny picture once, on a worker: the first picture a run makes otherwise pays for
    /// compiling the SVG reader, which stalled the frame that first showed a sprite missing from the cache
    /// by a tenth of a second and more. Only the first call starts it: the SVG reader costs megabytes once
    /// loaded, so a start whose pictures all come from the cache calls it on its first miss, if ever. (The
    /// cache reads and writes its files without an image codec, so there is nothing else to warm.)
    /// </summary>
    public static Task WarmUp()
    {
        lock (WarmUpGate) return _warmUp ??= Task.Run(WarmUpOnce);
    }

    private static void WarmUpOnce()
    {
        using var image = Rasterize(System.Text.Encoding.ASCII.GetBytes(WarmUpSvg), 32);
        using var levels = image?.WithLevels();
    }

    /// <summary>
    /// Rasterises with the longer side <paramref name="longSide"/> pixels and the document's own
    /// proportions; null when the document cannot be read or has no size.
    /// </summary>
    public static RasterImage? Rasterize(byte[] svg, int longSide)
    {
        using var doc = new SKSvg();
        using var stream = new MemoryStream(svg, writable: false);
        SKPicture? picture;
        // The SVG library throws whatever its parser meets (XML, CSS, number formats); all of it means "unreadable".
        try { picture = doc.Load(stream); }
        catch (Exception) { return null; }
        if (picture is null) return null;
        var bounds = picture.CullRect;
        if (!(bounds.Width > 0 && bounds.Height > 0)) return null;
        var k = longSide / MathF.Max(bounds.Width, bounds.Height);
        var w = Math.Max(1, (int)MathF.Round(bounds.Width * k));
        var h = Math.Max(1, (int)MathF.Round(bounds.Height * k));
        var image = new RasterImage(w, h);
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var surface = SKSurface.Create(info, image.Address, w * 4))
        {
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(w / bounds.Width, h / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        return image;
    }
}
