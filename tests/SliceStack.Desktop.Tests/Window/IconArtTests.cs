/*
 * Tests how IconArt.Pixels turns the shipped icon SVG into pixels, with and without a RasterCache.
 * With a cache, the first call draws and saves the picture and a later call reads it back. One
 * test compares the drawn and reloaded pixels; the other plants a marker picture in the cache to
 * see which source was used.
 */
using SliceStack.Desktop.Rendering;
using SliceStack.Desktop.Window;

namespace SliceStack.Desktop.Tests.Window;

public sealed class IconArtTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ss-icon-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private static byte[] ShippedIcon()
    {
        // Climbs from the test binaries to the first folder with assets/sprites in it.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!Directory.Exists(Path.Combine(root.FullName, "assets", "sprites"))) root = root.Parent!;
        return File.ReadAllBytes(IconArt.SvgPath(Path.Combine(root.FullName, "assets")));
    }

    [Theory]
    [InlineData(16)]
    [InlineData(64)]
    public void The_icon_is_kept_in_the_cache_and_read_back_as_drawn(int size)
    {
        var svg = ShippedIcon();
        var cache = new RasterCache(_dir);
        var drawn = IconArt.Pixels(svg, size)!;
        // Nothing is cached yet, so this call draws the icon and also writes the file checked
        // next.
        var first = IconArt.Pixels(svg, size, cache)!;
        Assert.True(File.Exists(cache.PathOf(IconArt.SpriteKey, svg, size)));
        var again = IconArt.Pixels(svg, size, cache)!;
        Assert.Equal(drawn, first);
        Assert.Equal(drawn.Length, again.Length);
        // Four bytes a pixel with alpha last. Alpha must match exactly, while the allowed colour
        // difference depends on it: anything goes at alpha 0, 24 steps below 32, and 3 steps from
        // there up.
        for (var i = 0; i < drawn.Length; i += 4)
        {
            Assert.Equal(drawn[i + 3], again[i + 3]);
            // Colour through the PNG's straight alpha and back: a step or two at faint edges only.
            var slack = drawn[i + 3] is 0 ? 255 : drawn[i + 3] < 32 ? 24 : 3;
            for (var c = 0; c < 3; c++) Assert.InRange(again[i + c] - drawn[i + c], -slack, slack);
        }
    }

    [Theory]
    [InlineData(32, true)]   // the cache's picture at the size asked for is used as it stands
    [InlineData(16, false)]  // one of another size under that name is not: the icon is drawn again
    public void A_start_takes_the_cached_icon_instead_of_drawing_it(int cachedSize, bool used)
    {
        var svg = ShippedIcon();
        var cache = new RasterCache(_dir);
        using var marker = new RasterImage(cachedSize, cachedSize);
        var px = marker.Pixels;
        // Opaque green survives the PNG round trip unchanged, so the marker can be compared
        // exactly below.
        for (var i = 0; i < px.Length; i += 4) { px[i] = 0; px[i + 1] = 255; px[i + 2] = 0; px[i + 3] = 255; }
        // Saved under the name for size 32 whatever its real size, so the 16 case holds a picture
        // that does not match its name.
        RasterCache.Save(cache.PathOf(IconArt.SpriteKey, svg, 32), marker);

        var pixels = IconArt.Pixels(svg, 32, cache)!;
        Assert.Equal(32 * 32 * 4, pixels.Length);
        Assert.Equal(used, pixels.Chunk(4).All(p => p is [0, 255, 0, 255]));
        if (!used) Assert.Equal(IconArt.Pixels(svg, 32), pixels);
    }
}
