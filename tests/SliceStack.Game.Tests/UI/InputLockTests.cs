/*
 * Checks that a button which changes the screen switches input off during the change, and that
 * input is back once the next screen is up. The lock is read right after the click, before a frame
 * is stepped, and again after 0.7 s. Clicks made while it is off must do nothing, which is shown
 * by counting run_start and screen events at the end. The level-complete tests first step 0.5 s,
 * since a click before that would be ignored for another reason.
 */
using SliceStack.Game.UI;
using SliceStack.Game.UI.LevelComplete;
using SliceStack.Game.UI.MainMenu;
using SliceStack.Game.UI.Setting;

namespace SliceStack.Game.Tests.UI;

public sealed class InputLockTests
{
    [Fact]
    public void Tap_to_play_locks_the_UI_until_the_gameplay_screen_has_replaced_the_menu()
    {
        using var ui = new UiDriver();
        var menu = ui.Screen<ScreenMainMenu>();
        Assert.True(ui.InputSwitch.ActiveSelf);

        ui.Click(ui.Control(menu, "Content/TapArea"));
        Assert.False(ui.InputSwitch.ActiveSelf);
        Assert.False(menu.tap.ActiveSelf);
        // Both clicks fall inside the lock. A second tap that got through could start another run,
        // and the other click could open the settings; the single run_start and the 0 Setting
        // events below rule out both.
        ui.Click(ui.Control(menu, "Content/TapArea"));
        ui.Click(ui.Control(menu, "Content/Buttons/Settings"));
        Assert.Equal(ScreenEnum.MainMenu, ui.Views.CurrentScreen);

        ui.Game.StepSeconds(0.7f);
        Assert.Equal(ScreenEnum.GamePlay, ui.Views.CurrentScreen);
        Assert.True(ui.InputSwitch.ActiveSelf);
        Assert.Single(ui.Game.Events("run_start"));
        Assert.Equal(0, ui.ScreenEvents("Setting"));
    }

    /// <summary>
    /// Level 3 leads straight into the next run, so one run_start is expected. Level 5 leads to the
    /// wheel first, so none is.
    /// </summary>
    [Theory]
    [InlineData(3, ScreenEnum.GamePlay)]
    [InlineData(5, ScreenEnum.Spin)]
    public void The_level_complete_main_button_locks_input_until_the_next_screen_and_cannot_be_pressed_twice(
        int completed, ScreenEnum next)
    {
        using var ui = new UiDriver();
        var hud = UiUpdatingScript.Instance;
        // Sets the HUD up for that completed level directly, without playing it, and has to come
        // before the screen is shown.
        hud.ActiveLevelCompleteImgs(completed);
        ui.Views.Show(ScreenEnum.LevelComplete);
        ui.Game.StepSeconds(0.5f); // it ignores taps at first
        var screen = ui.Screen<ScreenLevelComplete>();

        ui.Click(hud.nextLevelButton.GetComponent<Engine.UI.Button>()!);
        Assert.False(ui.InputSwitch.ActiveSelf);
        // A repeated press and a press on Home, both with input off. Had either counted, the next
        // screen or the main menu would have been logged once more than expected below.
        ui.Click(hud.nextLevelButton.GetComponent<Engine.UI.Button>()!);
        ui.Click(ui.Control(screen, "Content/Body/Row/Home"));
        ui.Game.StepSeconds(0.7f);

        Assert.Equal(next, ui.Views.CurrentScreen);
        Assert.True(ui.InputSwitch.ActiveSelf);
        Assert.Equal(next == ScreenEnum.GamePlay ? 1 : 0, ui.Game.Events("run_start").Count);
        Assert.Equal(1, ui.ScreenEvents(next.ToString()));
        // This one event dates from the start, when the menu was the first screen.
        Assert.Equal(1, ui.ScreenEvents("MainMenu"));
        Assert.False(hud.isClaimReward);
        foreach (var holder in Game.Themes.ThemeManager.Instance.imagesToChange) Assert.False(holder.ActiveSelf);
    }

    [Fact]
    public void Home_on_the_level_complete_screen_drops_a_pending_reward()
    {
        using var ui = new UiDriver();
        var hud = UiUpdatingScript.Instance;
        // Level 5 is the case that goes on to the wheel in the test above. Home must go to the
        // menu all the same, and drop the claim.
        hud.ActiveLevelCompleteImgs(5);
        ui.Views.Show(ScreenEnum.LevelComplete);
        ui.Game.StepSeconds(0.5f); // it ignores taps at first

        ui.Click(ui.Control(ui.Screen<ScreenLevelComplete>(), "Content/Body/Row/Home"));
        // The claim is dropped by the click itself, before any frame has run, so the change of
        // screen already begins without it.
        Assert.False(hud.isClaimReward);
        Assert.False(ui.InputSwitch.ActiveSelf);
        ui.Game.StepSeconds(0.7f);
        Assert.Equal(ScreenEnum.MainMenu, ui.Views.CurrentScreen);
        Assert.True(ui.InputSwitch.ActiveSelf);
    }

    [Fact]
    public void Settings_opened_from_the_level_complete_screen_return_to_it_and_replay_its_opening()
    {
        using var ui = new UiDriver();
        ui.Views.Show(ScreenEnum.LevelComplete);
        ui.Game.StepSeconds(0.5f); // it ignores taps at first
        var screen = ui.Screen<ScreenLevelComplete>();
        ui.Click(ui.Control(screen, "Content/Body/Row/Settings"));
        ui.Game.StepSeconds(0.7f);
        Assert.Equal(ScreenEnum.Setting, ui.Views.CurrentScreen);
        Assert.True(ui.InputSwitch.ActiveSelf);

        ui.Game.StepSeconds(0.4f); // the panel pops open
        ui.Click(ui.Control(ui.Screen<ScreenSetting>(), "Content/Panel/Back"));
        ui.Game.StepSeconds(0.7f);
        Assert.Equal(ScreenEnum.LevelComplete, ui.Views.CurrentScreen);
        // Gives the animator two frames on the returned screen. The clip's name then shows that
        // the opening is being played again, which visibility alone would not tell.
        ui.Game.Step(2);
        Assert.Equal("open", screen.animator.Current?.Name);
        Assert.True(ui.Screen<ScreenLevelComplete>().IsVisible);
    }
}
