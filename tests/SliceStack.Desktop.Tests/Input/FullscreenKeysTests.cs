/*
 * Checks which window mode is kept when the game quits. Each row sends its F11 presses through
 * FullscreenKeys.Poll, saves and loads a first placement, then saves what KeptAtQuit makes of the
 * placement at quit and the loaded one. xUnit builds a new instance for each row, so each has its
 * own settings folder, which Dispose deletes.
 */
using SliceStack.Desktop.Input;
using SliceStack.Desktop.Window;

namespace SliceStack.Desktop.Tests.Input;

public sealed class FullscreenKeysTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("slicestack-fullscreen-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public static TheoryData<string, bool, bool, int, bool> Starts() => new()
    {
        // what happened, saved fullscreen, fullscreen at quit, F11 presses, kept fullscreen
        { "--fullscreen for one start", false, true, 0, false },
        { "--windowed for one start", true, false, 0, true },
        { "F11 to fullscreen", false, true, 1, true },
        { "F11 back to a window", true, false, 1, false },
        { "--fullscreen, then F11 twice", false, true, 2, true },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_mode_given_for_one_start_is_not_kept_and_one_chosen_with_F11_is(string what, bool savedFullscreen, bool fullscreenAtQuit, int presses, bool kept)
    {
        var input = new RaylibInput();
        var toggles = 0;
        var keys = new FullscreenKeys(() => toggles++, input);
        for (var i = 0; i < presses; i++)
        {
            // Raised again before each Poll because Poll uses the request up; the loop must give
            // one toggle per press.
            input.FullscreenRequested = true;
            keys.Poll();
        }
        keys.Poll(); // no key down: nothing switches
        Assert.Equal(presses, toggles);
        Assert.False(input.FullscreenRequested);

        var file = new WindowSettingsFile(_dir);
        file.Save(new WindowPlacement(540, 960, 10, 20, savedFullscreen));
        var saved = file.Load();
        // Moved and resized in this run: that is kept whatever the mode.
        file.Save(keys.KeptAtQuit(new WindowPlacement(720, 1280, 300, 40, fullscreenAtQuit), saved));

        // A new WindowSettingsFile reads the result from disk, and Assert.True is used so that a
        // failure names the row.
        Assert.True(new WindowPlacement(720, 1280, 300, 40, kept) == new WindowSettingsFile(_dir).Load(), what);
    }
}
