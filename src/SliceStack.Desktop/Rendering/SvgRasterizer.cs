using SkiaSharp;
using Svg.Skia;

namespace SliceStack.Desktop.Rendering;

/// <summary>Draws an SVG document into premultiplied RGBA pixels. Safe to call from worker threads.</summary>
public static class SvgRasterizer
{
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
