/*
 * Checks how a window's size, place and fullscreen flag survive a trip to disk and back, and how a
 * placement is fitted to a screen. One group of tests puts a settings file, well formed, damaged
 * or not a regular file at all, into a temp folder and loads it through WindowSettingsFile,
 * expecting the saved value, a clamped one or WindowPlacement.Default. The other group needs no
 * file and runs FitTo and HoldsMostOf against fixed ScreenArea values. Loading and fitting are
 * separate steps, so a loaded size may still be larger than the screen.
 */
using SliceStack.Desktop.Window;

namespace SliceStack.Desktop.Tests.Window;

public sealed class WindowSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID gives each case its own folder.
    /// Nothing is created here: a test that needs the folder makes it, or leaves that to Save.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "slicestack-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Some tests never create the folder, and Directory.Delete throws on a missing one.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private static readonly ScreenArea FullHd = new(0, 0, 1920, 1080);

    [Theory]
    [InlineData(540, 960, 100, 50, false)]
    [InlineData(720, 1280, -1800, 20, true)]
    [InlineData(90, 160, null, null, false)]
    public void A_saved_placement_comes_back_as_it_was(int width, int height, int? x, int? y, bool fullscreen)
    {
        var file = new WindowSettingsFile(_dir);
        var placement = new WindowPlacement(width, height, x, y, fullscreen);
        file.Save(placement);
        // A second instance does the loading, so the value has to come from disk and not from the
        // object that saved it.
        Assert.Equal(placement, new WindowSettingsFile(_dir).Load());
        // Replaced whole: no temporary file is left beside it.
        Assert.Equal([WindowSettingsFile.FileName], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public async Task A_fifo_or_bytes_that_are_no_text_in_its_place_mean_the_defaults_without_waiting()
    {
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, WindowSettingsFile.FileName);
        using (var p = System.Diagnostics.Process.Start("mkfifo", [path])) await p.WaitForExitAsync();
        // Opening a fifo for reading normally blocks until a writer opens it, and none does here.
        // Load is synchronous, so it runs on the pool, where WaitAsync can turn a hang into a
        // failure.
        var load = await Task.Run(() => new WindowSettingsFile(_dir).Load()).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(WindowPlacement.Default, load);

        // The fifo has to go first, or the write below would open the pipe instead of making a
        // regular file.
        File.Delete(path);
        // 0xC3 opens a two-byte UTF-8 sequence that 0x28 cannot continue, so these bytes do not
        // decode as text.
        File.WriteAllBytes(path, [(byte)'{', 0xC3, 0x28, (byte)'}']);
        Assert.Equal(WindowPlacement.Default, new WindowSettingsFile(_dir).Load());
    }

    [Fact]
    public void A_missing_file_or_folder_means_the_defaults()
    {
        Assert.Equal(WindowPlacement.Default, new WindowSettingsFile(Path.Combine(_dir, "nowhere")).Load());
    }

    /// <summary>
    /// 99999999999 does not fit an int and counts as damage; 2147483647 does fit, and the bounds
    /// test below expects it to be clamped instead.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("not json at all")]
    [InlineData("[540, 960]")]
    [InlineData("{\"width\": \"wide\", \"height\": 960}")]
    [InlineData("{\"width\": 540.5, \"height\": 960}")]
    [InlineData("{\"width\": 99999999999, \"height\": 960}")]
    [InlineData("{\"width\": 540, \"height\": 960, \"fullscreen\": 1}")]
    [InlineData("{\"width\": 540, \"height\": 960, \"x\": \"left\", \"y\": 0}")]
    public void A_damaged_file_means_the_defaults_and_is_reported(string text)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, WindowSettingsFile.FileName), text);
        var log = new DesktopLog();
        Assert.Equal(WindowPlacement.Default, new WindowSettingsFile(_dir, log).Load());
        var memory = new SliceStack.Engine.Logging.MemoryLogSink();
        // Load ran before any sink was attached, so this passes only if DesktopLog holds its
        // messages and hands them on here.
        log.Attach(new SliceStack.Engine.Logging.Log(memory));
        Assert.Contains(memory.Entries, e => e.Message.Contains("damaged"));
    }

    /// <summary>
    /// A place needs both coordinates: x = 10 without a y gives null for both.
    /// </summary>
    [Theory]
    [InlineData("{\"fullscreen\": true}", 540, 960, null, null, true)]
    [InlineData("{\"width\": 600, \"height\": 1000, \"x\": 10}", 600, 1000, null, null, false)]
    public void Missing_fields_take_their_defaults(string text, int width, int height, int? x, int? y, bool fullscreen)
    {
        Assert.Equal(new WindowPlacement(width, height, x, y, fullscreen), WindowSettingsFile.Parse(text));
    }

    [Theory]
    [InlineData("{\"width\": 100000, \"height\": 100000}", 16384, 16384)]
    [InlineData("{\"width\": 2147483647, \"height\": 2147483647, \"x\": 0, \"y\": 0}", 16384, 16384)]
    [InlineData("{\"width\": -2147483648, \"height\": 0}", 90, 160)]
    public void A_saved_size_no_window_can_have_is_held_in_bounds_and_then_fits_the_screen(string text, int width, int height)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, WindowSettingsFile.FileName), text);

        var loaded = new WindowSettingsFile(_dir).Load();

        Assert.Equal((width, height), (loaded.Width, loaded.Height));
        var fitted = loaded.FitTo(FullHd);
        Assert.InRange(fitted.Width, WindowPlacement.MinWidth, FullHd.Width);
        Assert.InRange(fitted.Height, WindowPlacement.MinHeight, FullHd.Height);
    }

    /// <summary>
    /// 1080 x 1920 scales by 1080/1920 = 0.5625, and 607.5 is cut to 607. At x = 1500 the window
    /// ends at 2040, so it moves to 1920 - 540 = 1380.
    /// </summary>
    [Theory]
    // Fits already: unchanged.
    [InlineData(540, 960, 100, 50, 540, 960, 100, 50)]
    // Taller than the screen: shrinks to its height, keeping its shape.
    [InlineData(1080, 1920, 0, 0, 607, 1080, 0, 0)]
    // Wider and taller: the tighter side decides.
    [InlineData(4000, 3000, null, null, 1440, 1080, null, null)]
    // Below the minimum (or nonsense): the minimum.
    [InlineData(-5, 0, 10, 10, 90, 160, 10, 10)]
    // Mostly off the screen (a monitor unplugged since): centred.
    [InlineData(540, 960, 3000, 100, 540, 960, null, null)]
    [InlineData(540, 960, -400, 0, 540, 960, null, null)]
    // A little over an edge: pulled back on.
    [InlineData(540, 960, 1500, 200, 540, 960, 1380, 120)]
    public void A_size_or_place_the_screen_cannot_hold_is_fitted(int w, int h, int? x, int? y, int fw, int fh, int? fx, int? fy)
    {
        var fitted = new WindowPlacement(w, h, x, y, true).FitTo(FullHd);
        Assert.Equal(new WindowPlacement(fw, fh, fx, fy, true), fitted);
    }

    [Fact]
    public void A_window_on_a_second_monitor_stays_there()
    {
        // Coordinates are shared by the monitors: this one spans x from 1920 to 4480, so a window
        // from 2400 to 2940 lies wholly on it.
        var right = new ScreenArea(1920, 0, 2560, 1440);
        var placement = new WindowPlacement(540, 960, 2400, 200, false);
        Assert.True(right.HoldsMostOf(2400, 200, 540, 960));
        Assert.False(FullHd.HoldsMostOf(2400, 200, 540, 960));
        Assert.Equal(placement, placement.FitTo(right));
    }
}
