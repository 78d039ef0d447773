/*
 * Starts the real executable without --headless on displays that cannot be reached, and expects
 * one line on standard error and exit code 1.
 */
namespace SliceStack.Tests;

/// <summary>A window start on a display that is not there says so and ends, whichever check meets it first.</summary>
public sealed class NoDisplayTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("slicestack-nodisplay-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("DISPLAY=:1999", "the X display :1999 cannot be opened")]
    [InlineData("DISPLAY=", "there is no display (DISPLAY is not set)")]
    public void A_window_start_without_a_reachable_display_says_why_and_exits_1(string display, string says)
    {
        // WAYLAND_DISPLAY is removed so that a Wayland session on the test machine cannot supply a
        // window. "DISPLAY=" leaves the variable set but empty, and the game must report that as
        // not set.
        var (code, error) = GameProcess.RunWith(["-u WAYLAND_DISPLAY", display], "--frames", "5", "--data-dir", _dir);

        Assert.True(code == 1, $"exit code {code}, error: {error}");
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("cannot open its window", line, StringComparison.Ordinal);
        Assert.Contains(says, line, StringComparison.Ordinal);
    }
}
