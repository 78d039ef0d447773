/*
 * Checks which raster sizes ShaderWarmUp.CoversSprite accepts as already warmed up. Sizes come
 * from three places: generated SVGs run through SvgRasterizer, the shipped first-session list, and
 * fixed width and height pairs. The last of these also pins the refusals, so a check that accepted
 * everything would fail.
 */
using System.Text;
using SliceStack.Desktop.Rendering;

namespace SliceStack.Desktop.Tests.Rendering;

public sealed class ShaderWarmUpTests
{
    [Theory]
    [InlineData(100, 100, 32)]
    [InlineData(100, 100, 2048)]
    [InlineData(300, 200, 256)]
    [InlineData(200, 300, 256)]
    [InlineData(1080, 1920, 1024)]
    [InlineData(33, 7, 64)]
    public void Rasters_of_any_shape_and_bucket_draw_in_a_warmed_state(int width, int height, int bucket)
    {
        var svg = $"<svg xmlns='http://www.w3.org/2000/svg' width='{width}' height='{height}'><rect width='{width}' height='{height}' fill='#f80'/></svg>";
        using var image = SvgRasterizer.Rasterize(Encoding.UTF8.GetBytes(svg), bucket)!;
        Assert.True(ShaderWarmUp.CoversSprite(image.Width, image.Height), $"{image.Width} x {image.Height}");
    }

    [Fact]
    public void The_first_session_sprites_draw_in_warmed_states()
    {
        var assets = ShippedAssets();
        // View height 960 leaves the listed sizes unscaled, so the sprites are rasterised at the
        // sizes the list states.
        var list = ShownSprites.ReadFirstSession(Path.Combine(assets, "resources", "first-session-sprites.txt"), 960);
        Assert.NotEmpty(list);
        foreach (var (key, bucket) in list)
        {
            using var image = SvgRasterizer.Rasterize(File.ReadAllBytes(Path.Combine(assets, "sprites", key + ".svg")), bucket)!;
            Assert.True(ShaderWarmUp.CoversSprite(image.Width, image.Height), $"{key}: {image.Width} x {image.Height}");
        }
    }

    /// <summary>
    /// The accepted pairs have a power of two on at least one side, as 512 x 358 does in either
    /// orientation; 1000 x 600 has none.
    /// </summary>
    [Theory]
    [InlineData(3, 3, false)] // neither side a power of two: a state nothing warms
    [InlineData(1000, 600, false)]
    [InlineData(512, 358, true)]
    [InlineData(358, 512, true)]
    [InlineData(1024, 1024, true)]
    public void Only_the_warmed_shapes_count_as_covered(int width, int height, bool covered) =>
        Assert.Equal(covered, ShaderWarmUp.CoversSprite(width, height));

    private static string ShippedAssets()
    {
        // Climbs from the test binaries to the nearest parent holding assets/resources, so the
        // tests must run from somewhere below it.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!Directory.Exists(Path.Combine(root.FullName, "assets", "resources"))) root = root.Parent!;
        return Path.Combine(root.FullName, "assets");
    }
}
