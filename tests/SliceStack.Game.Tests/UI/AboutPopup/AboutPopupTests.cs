using SliceStack.Engine.Input;
using SliceStack.Game.Content;
using SliceStack.Game.UI;

namespace SliceStack.Game.Tests.UI.AboutPopup;

/// <summary>
/// The navigation keeps one step of history, so what opens from the settings is a popup: the recipe's
/// example opens over them and closes with the screen, the history and the focus as they were.
/// </summary>
public sealed class AboutPopupTests
{
    private static readonly IReadOnlyList<ScreenEntry> WithAbout =
        [.. ScreenCatalogue.All, ScreenEntry.Popup<PopUpAbout>("PopUpAbout", ScreenCatalogue.PopupLayer, AboutPopupLayout.Build)];

    private static KeyboardFocus Focus(UiDriver ui) => ui.World.Services.Get<KeyboardFocus>()!;

    private static void Press(UiDriver ui, Key key)
    {
        ui.Game.Input.PressKey(key);
        ui.Game.Step(2);
    }

    /// <summary>The settings, opened over the game over screen, with the focus ring on their About button.</summary>
    private static UiDriver SettingsWithAboutFocused()
    {
        var ui = new UiDriver(screens: WithAbout);
        ui.Views.Show(ScreenEnum.GameOver);
        ui.Settle();
        ui.Views.Show(ScreenEnum.Setting);
        ui.Settle();
        var focus = Focus(ui);
        for (var i = 0; i < 20 && !(focus.RingShown && focus.Focused?.Name == "About"); i++) Press(ui, Key.Tab);
        Assert.Equal("About", focus.Focused?.Name);
        return ui;
    }

    [Theory]
    [InlineData("back key")]
    [InlineData("its button")]
    public void The_about_popup_opens_over_the_settings_and_closes_back_to_them_with_their_history_and_focus(string close)
    {
        using var ui = SettingsWithAboutFocused();
        var focus = Focus(ui);
        var opener = focus.Focused;
        var popup = ui.Screen<PopUpAbout>();

        Press(ui, Key.Enter);
        ui.Game.StepSeconds(0.4f);
        Assert.True(popup.IsShown);
        Assert.Equal("Ok", focus.Focused?.Name);

        if (close == "back key") ui.PressBack();
        else Press(ui, Key.Enter);
        ui.Game.StepSeconds(0.5f);
        Assert.False(popup.IsShown);
        Assert.Equal(ScreenEnum.Setting, ui.Views.CurrentScreen); // the popup's key reached nothing underneath
        Assert.Same(opener, focus.Focused);

        ui.PressBack(); // the settings still go back to the screen that opened them
        ui.Game.StepSeconds(1f);
        Assert.Equal(ScreenEnum.GameOver, ui.Views.CurrentScreen);
        Assert.Equal(["GameOver", "Setting", "GameOver"], ui.Game.Events("screen").Skip(1).Select(e => e.GetProperty("name").GetString()));
    }

    [Fact]
    public void A_screen_shown_from_the_settings_takes_the_one_step_of_history_and_strands_the_player_on_them()
    {
        using var ui = new UiDriver();
        ui.Views.Show(ScreenEnum.GameOver);
        ui.Settle();
        ui.Views.Show(ScreenEnum.Setting);
        ui.Settle();
        ui.Views.Show(ScreenEnum.Weapon); // as a screen opened from the settings would be
        ui.Settle();
        ui.Views.GoBack(); // and closing back to them
        ui.Settle();
        Assert.Equal(ScreenEnum.Setting, ui.Views.CurrentScreen);

        ui.Click(ui.Named(ui.Screen<Game.UI.Setting.ScreenSetting>(), "Back"));
        ui.Game.StepSeconds(1f);
        Assert.Equal(ScreenEnum.Setting, ui.Views.CurrentScreen);
        Assert.Null(ui.Views.previousView);
    }
}
