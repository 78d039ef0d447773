/*
 * Plays the back key into a scene frame by frame and checks which screen or popup answers it, how
 * often, and whether the game asks to quit. Each test builds its own UiDriver, brings a screen on
 * view, lets a chosen time pass, then presses or holds the key. Timing is the heart of it: the
 * menu and the screens with a back button ignore the key for their first 0.7 s, while the game
 * over screen and the exit popup answer sooner. Results are read from the current screen, the
 * popup's state, QuitRequested and the logged screen events.
 */
using SliceStack.Engine.Input;
using SliceStack.Game.UI;
using SliceStack.Game.UI.ExitPopup;
using SliceStack.Game.UI.GameOver;
using SliceStack.Game.UI.MainMenu;
using SliceStack.Game.UI.Setting;

namespace SliceStack.Game.Tests.UI;

/// <summary>
/// Times are turned into frames at 60 a second, so the 0.7 s wait is 42 frames. WaitOnMenu counts
/// from the frame the menu came up and not from the call, and steps zero frames if that moment has
/// already passed.
/// </summary>
public sealed class BackKeyTests
{
    /// <summary>Waits until the main menu has been on screen for the given time (it was shown on frame 1).</summary>
    private static void WaitOnMenu(UiDriver ui, float seconds) =>
        ui.Game.Step(Math.Max(0, (int)MathF.Round(seconds * 60f) - ui.World.Time.FrameCount + 1));

    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0.65f, false)]
    [InlineData(0.75f, true)]
    [InlineData(3f, true)]
    public void The_menu_ignores_the_back_key_for_0_7_s_then_a_press_opens_the_exit_popup(float after, bool opens)
    {
        using var ui = new UiDriver();
        // One frame is left for the press itself: for 0.3 s the wait is 18 - 1 = 17 frames. The
        // cases at 0.65 s (39 frames) and 0.75 s (45 frames) lie on either side of the 42-frame
        // limit.
        WaitOnMenu(ui, after - 1f / 60f);
        ui.PressBack();
        ui.Game.Step(2);
        Assert.Equal(opens, ui.Screen<PopUpExitScreen>().IsVisible);
        Assert.Equal(opens, ui.Screen<ScreenMainMenu>().isPopUpOn);
        Assert.False(ui.World.QuitRequested);
    }

    [Fact]
    public void A_back_key_held_down_through_the_wait_does_not_count_as_a_press()
    {
        using var ui = new UiDriver();
        WaitOnMenu(ui, 0.4f);
        // The hold starts at 0.4 s and lasts 90 frames, so it crosses the 0.7 s mark with the key
        // down. The menu needs a fresh press after that, which the next PressBack gives.
        ui.HoldBack(90);
        Assert.False(ui.Screen<PopUpExitScreen>().IsVisible);
        ui.PressBack();
        Assert.True(ui.Screen<PopUpExitScreen>().IsVisible);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.55f)]
    [InlineData(3f)]
    public void On_the_exit_popup_the_back_key_means_no_whenever_it_comes(float after)
    {
        using var ui = new UiDriver();
        WaitOnMenu(ui, 1f);
        ui.PressBack();
        var popup = ui.Screen<PopUpExitScreen>();
        Assert.True(popup.IsVisible);
        // Counted from the popup's opening, less the frame of the press: 0.1 s gives 5 frames and
        // 0.55 s gives 32. Both come before 0.7 s, so the popup must not have the screens' wait.
        ui.Game.Step((int)MathF.Round(after * 60f) - 1);
        ui.PressBack();
        ui.Game.StepSeconds(0.5f);
        Assert.False(ui.World.QuitRequested);
        Assert.False(popup.IsShown);
        Assert.False(ui.Screen<ScreenMainMenu>().isPopUpOn);

        ui.PressBack(); // the next press asks again
        Assert.True(popup.IsShown);
    }

    [Fact]
    public void Escape_pressed_again_and_again_from_launch_never_quits()
    {
        using var ui = new UiDriver();
        var opened = 0;
        var wasShown = false;
        for (var n = 0; n < 60; n++)
        {
            ui.PressBack();
            ui.Game.Step(4);
            var shown = ui.Screen<PopUpExitScreen>().IsShown;
            // Counts only the change from hidden to shown, so a popup that stays up over several
            // rounds is counted once.
            if (shown && !wasShown) opened++;
            wasShown = shown;
        }
        Assert.False(ui.World.QuitRequested);
        // Without this count the test would also pass if the key did nothing at all. Sixty rounds
        // leave room for many openings, each closed again by the press after it.
        Assert.True(opened >= 10, $"the question came up {opened} times");
    }

    [Theory]
    [InlineData(Key.Enter, false)]
    [InlineData(Key.Space, false)]
    [InlineData(Key.Left, true)] // the ring shows on no; the next Left moves it to yes
    public void On_the_exit_popup_Enter_takes_the_focused_answer_which_starts_on_no(Key first, bool quits)
    {
        using var ui = new UiDriver();
        WaitOnMenu(ui, 1f);
        ui.PressBack();
        ui.Game.StepSeconds(0.4f);
        var popup = ui.Screen<PopUpExitScreen>();
        Assert.Equal("No", ui.World.Services.Get<KeyboardFocus>()!.Focused!.Name);
        if (first == Key.Left)
        {
            // The first Left only shows the ring on No and the second moves it to Yes, so the
            // Enter below takes Yes.
            ui.Game.Input.PressKey(Key.Left);
            ui.Game.Input.PressKey(Key.Left);
            ui.Game.Step(4);
        }
        ui.Game.Input.PressKey(first == Key.Left ? Key.Enter : first);
        ui.Game.Step(2);
        Assert.Equal(quits, ui.World.QuitRequested);
        // Yes leaves the popup up while the quit is asked for; No closes it.
        Assert.Equal(quits, popup.IsShown);
    }

    [Fact]
    public void Holding_the_back_key_on_the_popup_closes_it_once_and_yes_still_quits()
    {
        using var ui = new UiDriver();
        WaitOnMenu(ui, 1f);
        ui.PressBack();
        ui.Game.Step(2);
        // The 90 frames are 1.5 s, longer than the menu's 0.7 s wait, so a menu that took a held
        // key as a press would have time to open the popup again.
        ui.HoldBack(90);
        Assert.False(ui.World.QuitRequested);
        Assert.False(ui.Screen<PopUpExitScreen>().IsShown); // closed, and not opened again by the same hold
        Assert.False(ui.Screen<ScreenMainMenu>().isPopUpOn);

        ui.PressBack();
        Assert.True(ui.Screen<PopUpExitScreen>().IsVisible);
        ui.Game.StepSeconds(0.4f); // the panel pops open
        ui.Click(ui.Control(ui.Screen<PopUpExitScreen>(), "Content/Panel/Yes"));
        Assert.True(ui.World.QuitRequested);
    }

    [Fact]
    public void Holding_the_back_key_on_the_game_over_screen_goes_home_once()
    {
        using var ui = new UiDriver();
        ui.Views.Show(ScreenEnum.GameOver);
        ui.Game.Step();
        // Twenty frames are a third of a second, so the game over screen answers the key without
        // the 0.7 s wait. The event count below would be three if the hold had sent the player
        // home twice.
        ui.HoldBack(20);
        Assert.Equal(ScreenEnum.MainMenu, ui.Views.CurrentScreen);
        Assert.Equal(2, ui.ScreenEvents("MainMenu")); // start-up and this one
        Assert.False(ui.Screen<ScreenGameOver>().IsVisible);
    }

    [Theory]
    [InlineData(ScreenEnum.GameOver)]
    [InlineData(ScreenEnum.MainMenu)]
    public void A_held_back_key_closes_the_settings_back_to_whichever_screen_opened_them(ScreenEnum opener)
    {
        using var ui = new UiDriver();
        ui.Views.Show(opener);
        ui.Game.Step();
        ui.Views.Show(ScreenEnum.Setting);
        ui.HoldBack(30); // all within the settings' first 0.7 s: nothing
        Assert.Equal(ScreenEnum.Setting, ui.Views.CurrentScreen);

        // The two holds make 50 frames, which passes the 42-frame limit during this second one.
        // The time stepped after it shows that the opener stays on view once the key is up.
        ui.HoldBack(20);
        ui.Game.StepSeconds(0.8f);
        Assert.Equal(opener, ui.Views.CurrentScreen);
        Assert.Null(ui.Views.previousView);
        Assert.True(ui.Views.currentView!.IsVisible);
        Assert.False(ui.Screen<ScreenSetting>().IsVisible);
    }

    [Fact]
    public void A_back_key_still_held_as_the_settings_close_over_the_game_over_screen_carries_on_home_with_one_screen_on_view()
    {
        using var ui = new UiDriver();
        ui.Views.Show(ScreenEnum.GameOver);
        ui.Game.Step();
        ui.Views.Show(ScreenEnum.Setting);
        ui.HoldBack(120); // closes the settings at 0.7 s; the game over screen then takes the same hold

        Assert.Equal(ScreenEnum.MainMenu, ui.Views.CurrentScreen);
        Assert.Same(ui.Screen<ScreenMainMenu>(), ui.Views.currentView);
        var onView = ui.Views.screens.Where(s => s.screen.IsVisible).Select(s => s.screenName);
        Assert.Equal([ScreenEnum.MainMenu], onView);
        // The start-up event is skipped, and the rest gives the whole route in order. A screen
        // shown twice in a row would appear here even if the final state looked right.
        Assert.Equal(["GameOver", "Setting", "GameOver", "MainMenu"], ui.Game.Events("screen").Skip(1).Select(e => e.GetProperty("name").GetString()));
    }

    [Fact]
    public void A_back_key_held_on_the_weapon_screen_goes_home_once_and_the_menu_does_not_take_it_as_a_press()
    {
        using var ui = new UiDriver();
        ui.Views.Show(ScreenEnum.Weapon);
        // The weapon screen leaves after about 42 of the 120 frames. The rest of the hold is
        // longer than the menu's own 0.7 s wait, so it also tests that the menu wants a new press.
        ui.HoldBack(120);
        Assert.Equal(ScreenEnum.MainMenu, ui.Views.CurrentScreen);
        Assert.Equal(2, ui.ScreenEvents("MainMenu"));
        Assert.False(ui.Screen<PopUpExitScreen>().IsVisible);
    }

    [Theory]
    [InlineData(ScreenEnum.ShopScreen)]
    [InlineData(ScreenEnum.Weapon)]
    [InlineData(ScreenEnum.SelectTheme)]
    [InlineData(ScreenEnum.Setting)]
    public void Every_screen_with_a_back_button_answers_the_back_key_as_its_button_does_after_its_first_0_7_s(ScreenEnum screen)
    {
        using var ui = new UiDriver();
        ui.Views.Show(screen);
        ui.Game.StepSeconds(0.5f);
        // This press comes at about 0.5 s and must be dropped, not kept for later: 0.3 s on, past
        // the limit, the screen is still there.
        ui.PressBack();
        ui.Game.StepSeconds(0.3f);
        Assert.Equal(screen, ui.Views.CurrentScreen);

        ui.PressBack();
        ui.Game.StepSeconds(1f);
        Assert.Equal(ScreenEnum.MainMenu, ui.Views.CurrentScreen);
        Assert.Equal(2, ui.ScreenEvents("MainMenu"));
        Assert.False(ui.Screen<PopUpExitScreen>().IsVisible);
    }
}
