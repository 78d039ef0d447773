/*
 * Checks when the leaderboard offers "Watch" and what a press on it hands to the host, and that
 * the spin screen works through the wheel it holds. The Watch test may put a best-run file in a
 * temporary folder, then builds a scene whose ReplayStore reads that folder, opens the board from
 * the game over screen and clicks. The file has to be there before the board opens. The click
 * leaves a path in WatchRequest, which the test takes out as a host would.
 */
using SliceStack.Engine.Logging;
using SliceStack.Engine.Platform.Services.GameServices;
using SliceStack.Game.Replays;
using SliceStack.Game.UI;
using SliceStack.Game.UI.GameOver;
using SliceStack.Game.UI.Spin;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.Tests.UI;

/// <summary>"Watch" on the leaderboard plays the best run's file, and only where there is one to play.</summary>
public sealed class BestRunWatchTests : IDisposable
{
    /// <summary>
    /// The Guid gives each test case its own folder, as xUnit makes a new instance per case, so a
    /// file written by one cannot turn the button on in another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "slicestack-best-watch-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Cases that write no best run may leave no folder behind, and Delete throws on a missing
        // one.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private UiDriver Scene(bool host) => new(register: w =>
    {
        w.Services.Register(new ReplayStore(_folder, new Log(new MemoryLogSink())));
        // A scene without a WatchRequest stands for a host that cannot play replays; the store is
        // registered either way, so the two conditions vary separately.
        if (host) w.Services.Register(new WatchRequest());
    });

    private static LeaderboardView OpenBoard(UiDriver ui)
    {
        ui.Settle();
        ui.Views.Show(ScreenEnum.GameOver);
        ui.Game.StepSeconds(1f);
        ui.Click(ui.Named(ui.Screen<ScreenGameOver>(), "Leaderboard"));
        ui.Settle();
        return ui.World.FindComponent<LeaderboardView>()!;
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]  // no best run written yet
    [InlineData(false, true)]  // a host that cannot play replays
    public void Watch_is_on_the_board_only_with_a_best_run_to_play_and_asks_the_host_for_its_file(bool host, bool written)
    {
        if (written)
        {
            Directory.CreateDirectory(_folder);
            // Three bytes are enough because the test goes no further than handing over the path;
            // nothing here plays the file.
            File.WriteAllBytes(Path.Combine(_folder, ReplayStore.BestFileName), [1, 2, 3]);
        }
        using var ui = Scene(host);
        var board = OpenBoard(ui);
        Assert.True(board.IsShown);
        var on = host && written;
        Assert.Equal(on, board.WatchButton.GameObject.ActiveInHierarchy);
        // Alone, Close stands in the middle; beside Watch it moves over.
        Assert.Equal(on, board.CloseButton.AnchoredPosition.X < 0f);
        if (!on) return;

        ui.Game.Input.Click(board.WatchButtonScreenPosition);
        ui.Game.Step(2);
        Assert.Equal(Path.Combine(_folder, ReplayStore.BestFileName), ui.World.Services.Get<WatchRequest>()!.Take());
        // The board counts as closed at once, but its object is switched off a little later, so
        // the check on ActiveSelf waits half a second.
        Assert.False(board.IsShown);
        ui.Game.StepSeconds(0.5f);
        Assert.False(board.GameObject.ActiveSelf);
        Assert.Equal(ScreenEnum.GameOver, ui.Views.CurrentScreen);
    }

    [Fact]
    public void The_spin_screen_answers_the_back_key_through_its_own_wheel_not_a_search_by_name()
    {
        using var ui = new UiDriver(seed: 1);
        var wheel = ui.World.Find("SpinWheel")!.GetComponent<SpinWheel>()!;
        var screen = ui.Screen<ScreenSpin>();
        Assert.Same(wheel, screen.wheel);
        // Renamed, a lookup by name would find nothing and the key would never leave.
        wheel.GameObject.Name = "Wheel";
        // Runs the start step again under the new name, so that a lookup made there would fail as
        // well as one made on the key press.
        wheel.OnStart();
        ui.Views.Show(ScreenEnum.Spin);
        ui.Game.StepSeconds(0.8f);
        ui.Click(ui.Named(screen, "Spin"));
        Assert.True(screen.Spun);
        ui.Game.StepSeconds(1f);
        ui.PressBack();
        Assert.Equal(ScreenEnum.MainMenu, ui.Views.CurrentScreen);
        // The back key has to end the wheel's visit too, not just change the screen.
        Assert.False(wheel.VisitUnderWay);
    }
}
