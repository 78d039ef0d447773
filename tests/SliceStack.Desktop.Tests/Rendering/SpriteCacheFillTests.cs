/*
 * Runs SpriteTextures.FillCache against a real sprite folder and a real RasterCache, both inside
 * one temporary folder. Make builds that setup, the fill writes the rasters, and the tests then
 * look them up through RasterCache.PathOf, which takes the key, the SVG bytes and the size.
 */
using System.Text;
using SliceStack.Desktop.Rendering;

namespace SliceStack.Desktop.Tests.Rendering;

/// <summary>
/// Filling the raster cache in the background for what a first game shows: the files it writes are the
/// ones a later show of the sprite reads back, and a start with everything cached writes nothing.
/// </summary>
public sealed class SpriteCacheFillTests : IDisposable
{
    /// <summary>
    /// Twice as wide as high, so the width is the side that should come out at the requested size.
    /// </summary>
    private const string Svg =
        "<svg xmlns='http://www.w3.org/2000/svg' width='20' height='10'><rect width='20' height='10' fill='#3366cc'/>" +
        "<circle cx='5' cy='5' r='4' fill='#ffcc00'/></svg>";

    private readonly string _dir = Directory.CreateTempSubdirectory("ss-fill-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The key "themes/tile" follows from the file's place below the sprites folder. A second call
    /// writes the same SVG bytes and opens the same cache folder, which imitates a later start of
    /// the program.
    /// </summary>
    private (SpriteTextures Sprites, RasterCache Cache, byte[] Svg) Make()
    {
        var sprites = Path.Combine(_dir, "sprites", "themes");
        Directory.CreateDirectory(sprites);
        var svg = Encoding.UTF8.GetBytes(Svg);
        File.WriteAllBytes(Path.Combine(sprites, "tile.svg"), svg);
        var cache = new RasterCache(Path.Combine(_dir, "cache"));
        return (new SpriteTextures(Path.Combine(_dir, "sprites"), cache, new DesktopLog()), cache, svg);
    }

    [Fact]
    public async Task Listed_rasters_land_in_the_cache_at_their_size_and_missing_pictures_are_skipped()
    {
        var (sprites, cache, svg) = Make();
        using (sprites)
        {
            // The missing picture comes first, so the fill must carry on after it to produce the
            // other two.
            await sprites.FillCache([("themes/gone", 64), ("themes/tile", 64), ("themes/tile", 128)]).WaitAsync(TimeSpan.FromSeconds(60));
        }

        foreach (var size in new[] { 64, 128 })
        {
            using var image = RasterCache.TryLoad(cache.PathOf("themes/tile", svg, size));
            Assert.NotNull(image);
            Assert.Equal(size, Math.Max(image.Width, image.Height));
        }
        // Two files for three requests: the missing picture leaves nothing behind.
        Assert.Equal(2, Directory.GetFiles(cache.Directory).Length);
    }

    [Fact]
    public async Task A_raster_already_cached_is_left_as_it_is()
    {
        var (sprites, cache, svg) = Make();
        using (sprites) await sprites.FillCache([("themes/tile", 64)]).WaitAsync(TimeSpan.FromSeconds(60));
        var path = cache.PathOf("themes/tile", svg, 64);
        var before = File.GetLastWriteTimeUtc(path);
        // Moved an hour back so that a rewrite during the second fill would show, however quickly
        // it follows the first.
        File.SetLastWriteTimeUtc(path, before.AddHours(-1));

        var (again, _, _) = Make();
        using (again) await again.FillCache([("themes/tile", 64)]).WaitAsync(TimeSpan.FromSeconds(60));

        Assert.Equal(before.AddHours(-1), File.GetLastWriteTimeUtc(path));
    }
}
