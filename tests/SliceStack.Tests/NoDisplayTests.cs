namespace SliceStack.Tests;

/// <summary>A window start on a display that is not there says so and ends, whichever check meets it first.</summary>
public sealed class NoDisplayTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("slicestack-nodisplay-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("-u WAYLAND_DISPLAY", "DISPLAY=:1999", "the X display :1999 cannot be opened")]
    [InlineData("-u WAYLAND_DISPLAY", "DISPLAY=", "there is no display (DISPLAY is not set)")]
    [InlineData("-u DISPLAY", "WAYLAND_DISPLAY=wayland-0", "only a Wayland display (wayland-0) is set and the window needs X")]
    public void A_window_start_without_a_reachable_display_says_why_and_exits_2(string unset, string display, string says)
    {
        var (code, error) = GameProcess.RunWith([unset, display], "--frames", "5", "--data-dir", _dir);

        // A refused start, like every other: one line and exit code 2, never the window library's crash.
        Assert.True(code == 2, $"exit code {code}, error: {error}");
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("cannot open its window", line, StringComparison.Ordinal);
        Assert.Contains(says, line, StringComparison.Ordinal);
    }
}
