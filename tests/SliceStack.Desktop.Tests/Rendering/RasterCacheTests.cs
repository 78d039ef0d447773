/*
 * Checks the path of a picture from SVG text to pixels to a cache file and back. SvgRasterizer
 * makes the image, RasterCache derives a file path from key, content and size, and Save and
 * TryLoad work on that path. The rule throughout is that TryLoad answers null for a file that is
 * missing or damaged, so a caller can treat both as a miss. Tests that write use a temporary
 * folder of their own, deleted in Dispose.
 */
using System.Text;
using SliceStack.Desktop.Rendering;

namespace SliceStack.Desktop.Tests.Rendering;

public sealed class RasterCacheTests : IDisposable
{
    /// <summary>
    /// Twice as wide as high, with an opaque red left half and a half-transparent red right half,
    /// so one picture shows proportions, plain colour and premultiplied alpha.
    /// </summary>
    private const string Svg =
        "<svg xmlns='http://www.w3.org/2000/svg' width='20' height='10'>" +
        "<rect x='0' y='0' width='10' height='10' fill='#ff0000'/>" +
        "<rect x='10' y='0' width='10' height='10' fill='#ff0000' fill-opacity='0.5'/></svg>";

    /// <summary>
    /// Only a path: nothing creates the folder here, so Save has to be able to, and Dispose checks
    /// that it exists because some tests never write.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ss-raster-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void File_names_change_with_the_content_and_the_size_and_never_with_unsafe_characters()
    {
        var a = Encoding.UTF8.GetBytes(Svg);
        // The pattern matches the first rectangle alone, since the second has fill-opacity after
        // its colour. The content differs while its length stays the same.
        var b = Encoding.UTF8.GetBytes(Svg.Replace("#ff0000'/><rect", "#00ff00'/><rect", StringComparison.Ordinal));
        var name = RasterCache.FileName("themes/candy/items/gumdrop", a, 256);
        Assert.Equal(name, RasterCache.FileName("themes/candy/items/gumdrop", a, 256));
        Assert.NotEqual(name, RasterCache.FileName("themes/candy/items/gumdrop", b, 256));
        Assert.NotEqual(name, RasterCache.FileName("themes/candy/items/gumdrop", a, 512));
        Assert.StartsWith("themes_candy_items_gumdrop-", name);
        Assert.EndsWith("-256" + RasterCache.Extension, name);
    }

    [Fact]
    public async Task The_vector_code_warms_up_once_however_many_misses_ask()
    {
        // The same task must come back while it may still be running and after it has ended, so a
        // later miss does not start the work again.
        var first = SvgRasterizer.WarmUp();
        Assert.Same(first, SvgRasterizer.WarmUp());
        await first.WaitAsync(TimeSpan.FromSeconds(60));
        Assert.Same(first, SvgRasterizer.WarmUp());
    }

    [Fact]
    public void Rasters_keep_the_documents_proportions_with_premultiplied_alpha()
    {
        var image = SvgRasterizer.Rasterize(Encoding.UTF8.GetBytes(Svg), 64)!;
        Assert.Equal((64, 32), (image.Width, image.Height));
        // In the 64 by 32 raster the colours meet at x = 32; columns 8 and 56 lie well inside each
        // half, away from blended edge pixels.
        var opaque = Pixel(image, 8, 16);
        var half = Pixel(image, 56, 16);
        Assert.Equal((255, 0, 0, 255), opaque);
        Assert.InRange(half.A, 120, 135);
        Assert.Equal(half.A, half.R); // premultiplied: red no brighter than its coverage
        Assert.Null(SvgRasterizer.Rasterize(Encoding.UTF8.GetBytes("not an svg"), 64));
    }

    [Fact]
    public void A_saved_raster_reads_back_the_same_and_a_damaged_file_reads_as_missing()
    {
        var image = SvgRasterizer.Rasterize(Encoding.UTF8.GetBytes(Svg), 64)!;
        var cache = new RasterCache(_dir);
        var path = cache.PathOf("test/half", Encoding.UTF8.GetBytes(Svg), 64);
        Assert.Null(RasterCache.TryLoad(path));
        RasterCache.Save(path, image);
        var back = RasterCache.TryLoad(path)!;
        Assert.True(back.FromCache);
        Assert.Equal((image.Width, image.Height), (back.Width, back.Height));
        Assert.Equal(Pixel(image, 8, 16), Pixel(back, 8, 16));
        var (r, _, _, a) = Pixel(back, 56, 16);
        // Red under partial alpha may come back up to 2 steps off, while alpha must be exact.
        Assert.InRange(r - Pixel(image, 56, 16).R, -2, 2);
        Assert.Equal(Pixel(image, 56, 16).A, a);
        // No temporary file may remain beside the entry after a save.
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));

        File.WriteAllBytes(path, [1, 2, 3]);
        Assert.Null(RasterCache.TryLoad(path));
    }

    /// <summary>
    /// Each case spoils one aspect of a valid file and leaves the rest intact, so TryLoad has to
    /// notice that particular damage. XOR with a non-zero value is used where the byte must change
    /// whatever it held.
    /// </summary>
    [Theory]
    [InlineData("flip a byte of the rows")]
    [InlineData("cut the rows short")]
    [InlineData("claim a larger picture")]
    [InlineData("claim a smaller picture")]
    [InlineData("damage the checksum after the rows")]
    [InlineData("claim an absurd size")]
    [InlineData("another file's tag")]
    public void A_damaged_file_reads_as_missing_and_is_made_again(string damage)
    {
        var image = SvgRasterizer.Rasterize(Encoding.UTF8.GetBytes(Svg), 64)!;
        var path = new RasterCache(_dir).PathOf("test/damaged", Encoding.UTF8.GetBytes(Svg), 64);
        Directory.CreateDirectory(_dir);
        RasterCache.Save(path, image);
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "flip a byte of the rows": bytes[bytes.Length / 2] ^= 0x5a; break;
            case "cut the rows short": bytes = bytes[..(bytes.Length - 9)]; break;
            case "claim a larger picture": bytes[8] += 1; break;
            // Every row it claims is there, and more: the rest is not left unread.
            case "claim a smaller picture": bytes[8] -= 1; break;
            // The zlib stream ends in the Adler-32 of the rows.
            case "damage the checksum after the rows": bytes[^1] ^= 0x5a; break;
            case "claim an absurd size": bytes[7] = 0x7f; break;
            default: bytes[0] = (byte)'P'; break;
        }
        File.WriteAllBytes(path, bytes);
        Assert.Null(RasterCache.TryLoad(path));
    }

    private static (int R, int G, int B, int A) Pixel(RasterImage image, int x, int y)
    {
        // Rows are packed without padding, four bytes a pixel: (56, 16) at width 64 starts at (16
        // * 64 + 56) * 4 = 4320.
        var i = (y * image.Width + x) * 4;
        return (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2], image.Pixels[i + 3]);
    }
}
