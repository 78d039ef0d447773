/*
 * Works the settings screen and its keys popup through simulated mouse, keyboard and pad input,
 * then checks both the stored PlayerSettings and what the controls show. Tests start from
 * OnSettings, and those about key bindings go on through OpenKeys. Mouse tests click a control
 * directly, while key and pad tests first move the focus ring to it with FocusOn. The expected
 * numbers count from the default levels of 100 and the default key bindings, so a change to those
 * defaults changes the results here.
 */
using SliceStack.Engine.Input;
using SliceStack.Engine.UI;
using SliceStack.Game.Settings;
using SliceStack.Game.UI;
using SliceStack.Game.UI.KeysPopup;
using SliceStack.Game.UI.Setting;

namespace SliceStack.Game.Tests.UI;

/// <summary>The settings' new rows worked as a player works them: the mouse, the keyboard's focus ring and the pad.</summary>
public sealed class SettingsRowsTests
{
    /// <summary>
    /// The caller owns the returned driver and has to dispose it, which the tests do with a using
    /// declaration.
    /// </summary>
    private static UiDriver OnSettings()
    {
        var ui = new UiDriver();
        ui.Views.Show(ScreenEnum.Setting);
        ui.Settle();
        return ui;
    }

    private static KeyboardFocus Focus(UiDriver ui) => ui.World.Services.Get<KeyboardFocus>()!;

    private static void Press(UiDriver ui, Key key)
    {
        // The frames after the press let the game handle it before the caller asserts anything.
        ui.Game.Input.PressKey(key);
        ui.Game.Step(2);
    }

    private static void Pad(UiDriver ui, PadButton button)
    {
        ui.Game.Input.PressPad(button);
        ui.Game.Step(2);
    }

    /// <summary>Moves the ring down (arrows or d-pad) until it is on the named control.</summary>
    private static void FocusOn(UiDriver ui, string name, bool pad = false)
    {
        var focus = Focus(ui);
        // A control can hold the focus while the ring is hidden, so both are tested. The limit of
        // 30 presses makes a wrong name fail at the assert below instead of looping for ever.
        for (var i = 0; i < 30 && !(focus.RingShown && focus.Focused?.Name == name); i++)
        {
            if (pad) Pad(ui, PadButton.DpadDown);
            else Press(ui, Key.Down);
        }
        Assert.Equal(name, focus.Focused?.Name);
    }

    private static PlayerSettings Settings(UiDriver ui) => SettingsSetup.Of(ui.World);

    [Fact]
    public void A_level_row_steps_up_at_a_click_and_wraps_from_100_to_0()
    {
        using var ui = OnSettings();
        var music = ui.Named(ui.Screen<ScreenSetting>(), "Music");
        // The level starts at 100, so the first click wraps to 0 and the second steps to 10.
        ui.Click(music);
        Assert.Equal(0, Settings(ui).MusicVolume);
        ui.Click(music);
        Assert.Equal(10, Settings(ui).MusicVolume);
        // The setting is a percentage while the audio volume runs from 0 to 1, so 10 becomes 0.1.
        Assert.Equal(0.1f, ui.World.Audio.MusicVolume, 3);
        Assert.Equal("10 %", music.GetComponent<LevelRow>()!.value.text);
    }

    [Theory]
    [InlineData("Music", "Down", 90)]
    [InlineData("Effects", "Down", 90)]
    [InlineData("Music", "Up", 100)]
    public void A_level_rows_arrows_step_it_down_and_up_under_the_mouse_and_stop_at_the_ends(string row, string arrow, int expected)
    {
        using var ui = OnSettings();
        var level = ui.Named(ui.Screen<ScreenSetting>(), row).GetComponent<LevelRow>()!;
        // From 100, down gives 90, while up has no room and stays at 100 instead of wrapping as a
        // click on the row does.
        ui.Click(arrow == "Down" ? level.down : level.up);
        Assert.Equal(expected, row == "Music" ? Settings(ui).MusicVolume : Settings(ui).EffectsVolume);
        Assert.Equal(expected + " %", level.value.text);
        // Twelve clicks are more than the ten steps from 100 to 0. The spare ones land on 0 and
        // would show 100 again if the arrow wrapped.
        for (var i = 0; i < 12; i++) ui.Click(level.down);
        Assert.Equal(0, row == "Music" ? Settings(ui).MusicVolume : Settings(ui).EffectsVolume);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_the_focus_on_a_level_row_left_and_right_move_it_and_not_the_focus(bool pad)
    {
        using var ui = OnSettings();
        FocusOn(ui, "Effects", pad);
        // Three steps left take 100 to 70, one right makes 80, and the confirm press below makes
        // 90.
        for (var i = 0; i < 3; i++)
        {
            if (pad) Pad(ui, PadButton.DpadLeft);
            else Press(ui, Key.Left);
        }
        Assert.Equal(70, Settings(ui).EffectsVolume);
        if (pad) Pad(ui, PadButton.DpadRight);
        else Press(ui, Key.Right);
        Assert.Equal(80, Settings(ui).EffectsVolume);
        // Left and right are used up by the row. If they also moved the focus, the confirm press
        // that follows would reach another control.
        Assert.Equal("Effects", Focus(ui).Focused?.Name);
        // Enter or A steps it up, as a click does.
        if (pad) Pad(ui, PadButton.A);
        else Press(ui, Key.Enter);
        Assert.Equal(90, Settings(ui).EffectsVolume);
    }

    [Theory]
    [InlineData("ReducedMotion", "mouse")]
    [InlineData("ReducedFlashing", "keys")]
    [InlineData("ReducedMotion", "pad")]
    public void The_motion_and_flashing_switches_are_worked_by_mouse_keys_and_pad(string name, string how)
    {
        using var ui = OnSettings();
        var toggle = (Toggle)ui.Named(ui.Screen<ScreenSetting>(), name);
        if (how == "mouse")
        {
            ui.Click(toggle);
        }
        else
        {
            FocusOn(ui, name, pad: how == "pad");
            if (how == "pad") Pad(ui, PadButton.A);
            else Press(ui, Key.Space);
        }
        // The control and the stored setting are checked separately, since a switch could flip on
        // screen without being saved.
        Assert.True(toggle.isOn);
        Assert.True(name == "ReducedMotion" ? Settings(ui).ReducedMotion : Settings(ui).ReducedFlashing);
    }

    private static PopUpKeys OpenKeys(UiDriver ui)
    {
        ui.Click(ui.Named(ui.Screen<ScreenSetting>(), "Keys"));
        ui.Settle();
        var popup = ui.Screen<PopUpKeys>();
        // Fails here if the popup did not open, so that later failures are about the rows
        // themselves.
        Assert.True(popup.IsShown);
        return popup;
    }

    private static KeyRow Row(PopUpKeys popup, BindableAction action) => popup.rows.Single(r => r.action == action);

    [Fact]
    public void A_key_row_clicked_takes_the_next_free_key_refuses_a_taken_or_kept_one_with_a_word_and_reset_brings_the_defaults()
    {
        using var ui = OnSettings();
        var popup = OpenKeys(ui);
        var mute = Row(popup, BindableAction.Mute);
        Assert.Equal("M", mute.value.text);

        // A click puts the row into waiting, and the next key pressed is its answer.
        ui.Click(mute.button);
        Assert.Equal(KeyRow.Waiting, mute.value.text);
        Press(ui, Key.P);
        // P belongs to another action, so it is refused and the binding stays on M. The row shows
        // the refusal for a while and is back to its key within 2 s.
        Assert.Equal(KeyRow.Taken, mute.value.text);
        Assert.Equal(Key.M, Settings(ui).Keys[BindableAction.Mute]);
        ui.Game.StepSeconds(2f);
        Assert.Equal("M", mute.value.text);

        ui.Click(mute.button);
        // Tab is refused with a different word from P: it is kept from being bound and not merely
        // in use.
        Press(ui, Key.Tab);
        Assert.Equal(KeyRow.Kept, mute.value.text);

        // Clicked with no pause after the refusal, so a row still showing that word must accept a
        // new try.
        ui.Click(mute.button);
        Press(ui, Key.N);
        Assert.Equal("N", mute.value.text);
        Assert.Equal(Key.N, Settings(ui).Keys[BindableAction.Mute]);

        ui.Click(ui.Named(popup, "Reset"));
        Assert.Equal("M", mute.value.text);
        Assert.True(Settings(ui).Keys.AreDefaults);
    }

    [Fact]
    public void While_a_row_waits_the_back_key_is_taken_as_the_new_key_and_B_only_stops_the_waiting()
    {
        using var ui = OnSettings();
        var popup = OpenKeys(ui);
        var throwRow = Row(popup, BindableAction.Throw);

        // A rebound back key closes the popup in its place.
        ui.Click(Row(popup, BindableAction.Back).button);
        // The row is waiting, so this key is stored as the new binding and does not act on the
        // popup.
        Press(ui, Key.Backspace);
        Assert.Equal(Key.Backspace, Settings(ui).Keys[BindableAction.Back]);

        FocusOn(ui, "Throw", pad: true);
        Pad(ui, PadButton.A);
        Assert.Same(throwRow, popup.Listening);
        // B ends the waiting only: the popup stays open and Throw keeps Space.
        Pad(ui, PadButton.B);
        Assert.Null(popup.Listening);
        Assert.True(popup.IsShown);
        Assert.Equal("Space", throwRow.value.text);

        // Back has moved to Backspace, so Escape no longer closes the popup and Backspace does.
        Press(ui, Key.Escape);
        Assert.True(popup.IsShown);
        Press(ui, Key.Backspace);
        ui.Settle();
        Assert.False(popup.IsShown);
    }
}
