using SkiaSharp;
using SliceStack.Desktop.Rendering;
using SliceStack.Engine.Files;

namespace SliceStack.Desktop.Window;

/// <summary>
/// The game's icon (the logo's cake and knife on a tile), drawn from its SVG at any size: for the
/// window, and as the PNG files a desktop's icon theme expects.
/// </summary>
public static class IconArt
{
    public const string SpriteKey = "ui/icon";

    /// <summary>The sizes of the hicolor icon theme's apps folders that a desktop looks in first.</summary>
    public static readonly int[] ThemeSizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The sizes handed to the window (its title bar, task switcher and dock pick one).</summary>
    public static readonly int[] WindowSizes = [16, 32, 48, 64, 128, 256];

    public static string SvgPath(string assetsDirectory) => Path.Combine(assetsDirectory, "sprites", SpriteKey + ".svg");

    /// <summary>
    /// The icon at <paramref name="size"/> pixels square, straight (not premultiplied) RGBA; null if the
    /// art is unreadable. With a <paramref name="cache"/>, read from it when it holds this art at this
    /// size (a start then need not load the SVG reader at all), else made and kept there.
    /// </summary>
    public static byte[]? Pixels(byte[] svg, int size, RasterCache? cache = null)
    {
        var path = cache?.PathOf(SpriteKey, svg, size);
        using var cached = path is null ? null : RasterCache.TryLoad(path);
        if (cached is not null && cached.Width == size && cached.Height == size) return Straight(cached);
        using var raster = SvgRasterizer.Rasterize(svg, size);
        if (raster is null || raster.Width != size || raster.Height != size) return null;
        if (path is not null)
        {
            try { RasterCache.Save(path, raster); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { /* the cache is a speed-up only */ }
        }
        return Straight(raster);
    }

    private static byte[] Straight(RasterImage raster)
    {
        var pixels = raster.Pixels.ToArray();
        Unpremultiply(pixels);
        return pixels;
    }

    /// <summary>Writes icon-SIZE.png for each theme size into <paramref name="directory"/>; the number written.</summary>
    public static int ExportPngs(string assetsDirectory, string directory)
    {
        var svg = RegularFile.ReadAllBytes(SvgPath(assetsDirectory));
        Directory.CreateDirectory(directory);
        var written = 0;
        foreach (var size in ThemeSizes)
        {
            var pixels = Pixels(svg, size);
            if (pixels is null) continue;
            var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            using var bitmap = new SKBitmap(info);
            System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            RegularFile.WriteAllBytes(Path.Combine(directory, $"icon-{size}.png"), data.AsSpan());
            written++;
        }
        return written;
    }

    private static void Unpremultiply(Span<byte> rgba)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a is 0 or 255) continue;
            for (var c = 0; c < 3; c++) rgba[i + c] = (byte)Math.Min(255, (rgba[i + c] * 255 + a / 2) / a);
        }
    }
}
