/*
 * Follows the buttons of the main menu, the wheel screen and the continue countdown, and checks
 * which screen ends up current and what was logged on the way. The menu and wheel tests begin with
 * a plain UiDriver, while the countdown tests share Countdown, which leaves the timer over a
 * started run and the driver for the test to dispose. Waiting is done by stepping the game, so the
 * seconds in a test decide how far the timers have got.
 */
using SliceStack.Game.UI;
using SliceStack.Game.UI.LeaveWheelPopup;
using SliceStack.Game.UI.MainMenu;
using SliceStack.Game.UI.Spin;
using SliceStack.Game.UI.Timer;

namespace SliceStack.Game.Tests.UI;

public sealed class MenuAndSideScreenTests
{
    /// <summary>
    /// A null event means that the button must send nothing at all. TapArea is the only row that
    /// may start a run.
    /// </summary>
    [Theory]
    [InlineData("Themes", ScreenEnum.SelectTheme, "social/VisitedTheme")]
    [InlineData("Knives", ScreenEnum.Weapon, "social/VisitedShop")]
    [InlineData("Shop", ScreenEnum.ShopScreen, null)]
    [InlineData("Settings", ScreenEnum.Setting, null)]
    [InlineData("TapArea", ScreenEnum.GamePlay, "analytics/Game Starts")]
    public void Each_main_menu_button_opens_its_screen_once_the_logo_has_gone_and_sends_its_event(string button, ScreenEnum opens, string? sent)
    {
        using var ui = new UiDriver();
        ui.Settle();
        var menu = ui.Screen<ScreenMainMenu>();
        var before = ui.ServiceEvents().Count;

        ui.Click(ui.Named(menu, button));
        // The click alone does not change the screen; the change comes during the 0.7 s stepped
        // next.
        Assert.Equal(ScreenEnum.MainMenu, ui.Views.CurrentScreen);
        ui.Game.StepSeconds(0.7f);

        Assert.Equal(opens, ui.Views.CurrentScreen);
        Assert.Equal(sent is null ? [] : [sent], ui.ServiceEvents().Skip(before));
        Assert.Equal(opens == ScreenEnum.GamePlay ? 1 : 0, ui.Game.Events("run_start").Count);
    }

    [Fact]
    public void The_spin_screens_back_button_goes_home_without_a_spin_or_a_prize_once_the_player_says_yes()
    {
        using var ui = new UiDriver();
        var coins = ui.Game.Score.coins;
        var diamonds = ui.Game.Score.diamonds;
        ui.Views.Show(ScreenEnum.Spin);
        ui.Settle();
        ui.Click(ui.Named(ui.Screen<ScreenSpin>(), "Back"));
        ui.Click(ui.Named(ui.Screen<PopUpLeaveWheel>(), "Yes"));
        // The long wait gives a spin, a prize or a run started by mistake time to show up in the
        // events or the totals.
        ui.Game.StepSeconds(6f);
        Assert.Equal(ScreenEnum.MainMenu, ui.Views.CurrentScreen);
        Assert.Empty(ui.Game.Events("wheel"));
        Assert.Empty(ui.Game.Events("run_start"));
        Assert.Equal((coins, diamonds), (ui.Game.Score.coins, ui.Game.Score.diamonds));
    }

    /// <summary>A run with the continue countdown on screen over it.</summary>
    private static UiDriver Countdown()
    {
        var ui = new UiDriver(GameScene.SavedLevel(2));
        ui.Game.State.GameStart();
        ui.Game.StepSeconds(0.5f);
        ui.Views.Show(ScreenEnum.TimerScreen);
        ui.Game.Step();
        return ui;
    }

    [Fact]
    public void The_countdown_ring_empties_over_5_s_and_then_ends_the_run()
    {
        using var ui = Countdown();
        var timer = ui.Screen<ScreenTimer>();
        ui.Game.StepSeconds(2.5f);
        // Half of the 5 s has passed, so the fill should be 1 - 2.5 / 5 = 0.5. The margin of 0.03
        // is 0.15 s of countdown, which takes in the extra frame from Countdown.
        Assert.InRange(timer.timerImage.FillAmount, 0.47f, 0.53f);
        Assert.False(ui.Game.State.isGameOver);
        // Brings the total to 5.1 s, just past the end of the countdown.
        ui.Game.StepSeconds(2.6f);
        Assert.True(ui.Game.State.isGameOver);
        ui.Game.StepSeconds(1f);
        Assert.Equal(ScreenEnum.GameOver, ui.Views.CurrentScreen);
    }

    [Fact]
    public void Close_ends_the_run_at_once()
    {
        using var ui = Countdown();
        ui.Settle();
        ui.Click(ui.Named(ui.Screen<ScreenTimer>(), "Close"));
        Assert.True(ui.Game.State.isGameOver);
        // Longer than the whole countdown. If Close left it running, it would run out within this
        // time, and the check for a single GameOver event guards against the run being ended
        // twice.
        ui.Game.StepSeconds(6f);
        Assert.Equal(ScreenEnum.GameOver, ui.Views.CurrentScreen);
        Assert.Single(ui.Game.Events("screen"), e => e.GetProperty("name").GetString() == "GameOver");
    }

    [Fact]
    public void Continue_stops_the_countdown_and_nothing_more()
    {
        using var ui = Countdown();
        var timer = ui.Screen<ScreenTimer>();
        ui.Settle();
        ui.Click(ui.Named(timer, "Continue"));
        // Settling has used up an unknown part of the countdown, so the range only asks for a ring
        // neither full nor empty. What matters is that this exact value is unchanged 6 s later,
        // when a running countdown would have reached its end.
        var fill = timer.timerImage.FillAmount;
        Assert.InRange(fill, 0.1f, 0.95f);
        ui.Game.StepSeconds(6f);
        Assert.False(ui.Game.State.isGameOver);
        Assert.Equal(fill, timer.timerImage.FillAmount);
        Assert.Equal(ScreenEnum.TimerScreen, ui.Views.CurrentScreen);
    }
}
