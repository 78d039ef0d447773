using System.Text;
using SliceStack.Desktop.Rendering;
using SliceStack.Tests.Shared;

namespace SliceStack.Desktop.Tests.Rendering;

/// <summary>
/// An entry of the picture caches (a raster, the list of shown sprites, the baked font) that is a link
/// to a file outside the cache: the cache puts its own file in the link's place and the outside file
/// keeps every byte.
/// </summary>
public sealed class CacheLinkTests : IDisposable
{
    private const string Svg = "<svg xmlns='http://www.w3.org/2000/svg' width='10' height='10'><rect width='10' height='10' fill='#00ff00'/></svg>";

    private readonly string _cache = Directory.CreateTempSubdirectory("slicestack-cachelink-").FullName;
    private readonly string _outside = Directory.CreateTempSubdirectory("slicestack-outside-").FullName;

    public void Dispose()
    {
        Directory.Delete(_cache, recursive: true);
        Directory.Delete(_outside, recursive: true);
    }

    public static TheoryData<string> Entries() => ["raster", "shown sprites", "font"];

    [Theory]
    [MemberData(nameof(Entries))]
    public void A_cache_entry_that_links_outside_is_replaced_and_its_target_left_alone(string entry)
    {
        var svg = Encoding.UTF8.GetBytes(Svg);
        var font = Path.Combine(AssetsDirectory(), "fonts", "Comfortaa-Bold.ttf");
        var path = entry switch
        {
            "raster" => new RasterCache(_cache).PathOf("test/green", svg, 32),
            "shown sprites" => ShownSprites.PathFor(_cache, 960),
            _ => BakeOnce(font),
        };
        if (File.Exists(path)) File.Delete(path);
        using var planted = new PlantedFile("link to a file outside", path, _outside);

        switch (entry)
        {
            case "raster": RasterCache.Save(path, SvgRasterizer.Rasterize(svg, 32)!); break;
            case "shown sprites": ShownSprites.Write(path, [("ui/play", 256)]); break;
            default: FontBake.Load(font, 24, 4, _cache); break;
        }

        Assert.Equal(PlantedFile.OutsideText, planted.OutsideNow);
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.True(new FileInfo(path).Length > 0, "the cache's own file took the link's place");
    }

    private static string AssetsDirectory()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!Directory.Exists(Path.Combine(root.FullName, "assets", "fonts"))) root = root.Parent!;
        return Path.Combine(root.FullName, "assets");
    }

    /// <summary>Where the font's bake is kept: made once, so its name is known.</summary>
    private string BakeOnce(string font)
    {
        FontBake.Load(font, 24, 4, _cache);
        return Assert.Single(Directory.GetFiles(_cache, "*.sdf"));
    }
}
