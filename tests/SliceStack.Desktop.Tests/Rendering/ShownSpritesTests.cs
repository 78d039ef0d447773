/*
 * Covers the lists of sprites and raster sizes that ShownSprites keeps from run to run, and the
 * lists shipped for a first run. The kept lists are written to a temporary folder and read back,
 * merged with an earlier run's, or replaced by damaged content. The shipped ones are scaled to a
 * view height, checked against the sprite files, and compared with each other.
 */
using SliceStack.Desktop.Rendering;

namespace SliceStack.Desktop.Tests.Rendering;

public sealed class ShownSpritesTests : IDisposable
{
    /// <summary>
    /// Only the name is made here. The folder stays missing until a test needs it, which is why
    /// Dispose looks before deleting.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ss-shown-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Theory]
    [InlineData(null, false)]              // no cache folder yet: a first run
    [InlineData("", false)]                // a folder with no list in it
    [InlineData("raster-64.png", false)]   // pictures but no list
    [InlineData("shown-960.txt", true)]
    [InlineData("shown-1440.txt", true)]   // a list for another view height counts too
    public void A_kept_list_tells_a_run_after_the_first(string? file, bool kept)
    {
        // Null leaves the folder missing, while an empty name creates it with nothing inside.
        if (file is not null) Directory.CreateDirectory(_dir);
        if (file is { Length: > 0 }) File.WriteAllText(Path.Combine(_dir, file), "64 ui/logo\n");
        Assert.Equal(kept, ShownSprites.AnyKept(_dir));
    }

    [Fact]
    public async Task A_fifo_in_place_of_the_list_or_of_a_cached_raster_reads_as_missing_without_waiting()
    {
        // Opening a fifo for reading normally blocks until something opens it for writing. The
        // reads therefore run on another thread with a ten-second limit, so a blocked read fails
        // the test instead of hanging it.
        Directory.CreateDirectory(_dir);
        var list = ShownSprites.PathFor(_dir, 960);
        var raster = Path.Combine(_dir, "raster.png");
        foreach (var path in new[] { list, raster })
            using (var p = System.Diagnostics.Process.Start("mkfifo", [path])) await p.WaitForExitAsync();

        Assert.Empty(await Task.Run(() => ShownSprites.Read(list)).WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Null(await Task.Run(() => RasterCache.TryLoad(raster)).WaitAsync(TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void What_a_run_showed_reads_back_per_view_height_and_nonsense_lines_are_skipped()
    {
        var path = ShownSprites.PathFor(_dir, 960);
        Assert.Empty(ShownSprites.Read(path));
        // The folder does not exist yet at this point, so Write has to create it.
        ShownSprites.Write(path, [("ui/logo", 512), ("themes/candy/items/gumdrop", 128)]);
        Assert.Equal([("ui/logo", 512), ("themes/candy/items/gumdrop", 128)], ShownSprites.Read(path));
        Assert.Empty(ShownSprites.Read(ShownSprites.PathFor(_dir, 1920)));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));

        // Only the first and last lines survive. The others fail in turn on a size that is no
        // raster step, a negative size, a missing key, a leading space, a size that is no number,
        // a key that climbs out of the folder, and a size that is too large.
        File.WriteAllText(path, "512 ui/logo\n300 not/a/size\n-64 negative\n64\n 64 no/size\nabc ui/x\n128 ../../escape\n4096 too/big\n64 ok/one\n");
        Assert.Equal([("ui/logo", 512), ("ok/one", 64)], ShownSprites.Read(path));
        File.WriteAllBytes(path, [0xff, 0x00, 0xfe, 0x0a]);
        Assert.Empty(ShownSprites.Read(path));
    }

    [Fact]
    public void A_run_keeps_what_earlier_runs_showed_after_its_own_within_the_memory_budget()
    {
        // "b" is in both lists and keeps this run's 64 rather than the earlier 512. "e" comes
        // after the dropped "d" and is still taken, so Merge has to go on past an entry that does
        // not fit.
        var now = new List<(string, int)> { ("a", 2048), ("b", 64) };
        var before = new List<(string, int)> { ("b", 512), ("c", 2048), ("d", 2048), ("e", 32) };
        var merged = ShownSprites.Merge(now, before);
        // This run's sizes win; a third full-size sprite would pass the budget, so "d" is dropped.
        Assert.Equal([("a", 2048), ("b", 64), ("c", 2048), ("e", 32)], merged);
        // Three sprites of 2048 count 16777215 and the one of 64 counts 5461. The sum must stay
        // above MaxTexels, or dropping "d" above would no longer be right.
        Assert.True(3 * (2048L * 2048 * 4 / 3) + 64L * 64 * 4 / 3 > ShownSprites.MaxTexels);
    }

    /// <summary>
    /// Sizes scale by view height / 960 and then go up to a raster step. At 1080, 1024 becomes 1152
    /// and takes 1224, and 128 becomes 144 and takes 160. At 200, 128 becomes about 27 and takes
    /// 32.
    /// </summary>
    [Theory]
    [InlineData(960, 1024, 128)]  // the height the list was taken at: as shipped
    [InlineData(1920, 2048, 256)] // twice the pixels: an octave up
    [InlineData(480, 512, 64)]
    [InlineData(1080, 1224, 160)] // the step that covers the scaled size
    [InlineData(200, 216, 32)]    // never under the smallest raster
    public void The_shipped_first_session_list_is_scaled_to_the_view(int viewHeight, int logo, int item)
    {
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, "first.txt");
        File.WriteAllText(path, "1024 ui/logo\n128 themes/icecream/items/sundae\n32 themes/icecream/particle\n");
        Assert.Equal([("ui/logo", logo), ("themes/icecream/items/sundae", item), ("themes/icecream/particle", RasterBucket.For(32f * viewHeight / 960f))],
            ShownSprites.ReadFirstSession(path, viewHeight));
    }

    [Theory]
    [InlineData("first-session-sprites.txt")]
    [InlineData("first-screen-sprites.txt")]
    public void The_shipped_lists_name_only_sprites_that_exist(string file)
    {
        var assets = ShippedAssets();
        var list = ShownSprites.ReadFirstSession(Path.Combine(assets, "resources", file), 960);
        Assert.NotEmpty(list);
        // A key is a path below the sprites folder without its extension; the failing key is the
        // assertion's message.
        foreach (var (key, _) in list) Assert.True(File.Exists(Path.Combine(assets, "sprites", key + ".svg")), key);
    }

    [Fact]
    public void The_menus_sprites_are_made_at_the_sizes_the_first_session_list_makes_them()
    {
        // Started earlier from the menu's list, a sprite at another size would be rasterised twice.
        var resources = Path.Combine(ShippedAssets(), "resources");
        // Read returns the sizes unscaled, and Contains compares key and size together, so a
        // sprite listed at two different sizes fails.
        var session = ShownSprites.Read(Path.Combine(resources, "first-session-sprites.txt"));
        foreach (var sprite in ShownSprites.Read(Path.Combine(resources, "first-screen-sprites.txt")))
            Assert.Contains(sprite, session);
    }

    private static string ShippedAssets()
    {
        // Walks up from the test binaries until a folder holds assets/resources.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!Directory.Exists(Path.Combine(root.FullName, "assets", "resources"))) root = root.Parent!;
        return Path.Combine(root.FullName, "assets");
    }
}
