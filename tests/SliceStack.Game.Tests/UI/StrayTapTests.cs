/*
 * Checks that a tap aimed at the game does not press a button of a screen that has just opened
 * beneath it. One test taps one spot through a whole run until the game-over screen puts its
 * settings button there; the other opens three screens directly and tries two presses that must be
 * ignored. Each test ends with a later click that does work, so the zero counts cannot come from a
 * dead button or a wrong pixel. The limits are counted in frames, at 60 to the second.
 */
using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Physics;
using SliceStack.Engine.UI;
using SliceStack.Game.UI;
using SliceStack.Game.UI.GameOver;
using SliceStack.Game.UI.MainMenu;

namespace SliceStack.Game.Tests.UI;

/// <summary>Taps meant for a throw do not press the buttons of a screen that opens under them.</summary>
public sealed class StrayTapTests
{
    private static Vector2 PixelOf(UiDriver ui, Component control) =>
        ui.World.Screen.CanvasToScreen(control.GetComponent<RectTransform>()!.CanvasPosition);

    [Fact]
    public void A_player_tapping_on_through_a_game_over_presses_nothing_and_the_next_tap_after_0_5_s_does()
    {
        using var ui = new UiDriver(new Dictionary<string, int>(GameScene.SavedLevel(3)) { ["Life"] = 1 });
        var gameOver = ui.Screen<ScreenGameOver>();
        var settings = ui.Named(gameOver, "Settings");
        var target = PixelOf(ui, settings); // where the knife waits, and the settings button will be
        ui.Click(ui.Control(ui.Screen<ScreenMainMenu>(), "Content/TapArea"));
        ui.Game.StepSeconds(1.1f);
        // With the colliders off no throw can cut an item, and the save leaves one life, so
        // tapping on ends the run.
        foreach (var item in ui.Game.UncutItems()) item.GetComponent<Collider2D>()!.Enabled = false;

        var shownAt = -1;
        for (var f = 0; f < 240; f++)
        {
            if (f % 5 == 0) ui.Game.Input.Click(target); // five taps a second... and then some
            ui.Game.Step();
            if (shownAt < 0 && ui.Views.CurrentScreen == ScreenEnum.GameOver) shownAt = f;
            // 29 frames after the screen came up is about 0.48 s; the 0.1 s stepped after the loop
            // carries the next click past 0.5 s.
            if (shownAt >= 0 && f - shownAt >= 29) break; // just under 0.5 s on the new screen
        }
        Assert.True(shownAt >= 0, "the run did not end");
        Assert.Equal(ScreenEnum.GameOver, ui.Views.CurrentScreen);
        Assert.Equal(0, ui.ScreenEvents("Setting"));

        ui.Game.StepSeconds(0.1f);
        ui.Click(settings);
        Assert.Equal(ScreenEnum.Setting, ui.Views.CurrentScreen);
    }

    [Theory]
    [InlineData(ScreenEnum.GameOver, "Settings")]
    [InlineData(ScreenEnum.LevelComplete, "NextLevel")]
    [InlineData(ScreenEnum.Spin, "Spin")]
    public void A_screen_opened_in_play_ignores_a_press_begun_before_it_and_any_in_its_first_0_5_s(ScreenEnum id, string button)
    {
        using var ui = new UiDriver();
        var screen = ui.Views.screens.Single(s => s.screenName == id).screen;
        var control = (Button)ui.Named(screen, button);
        var clicks = 0;
        control.OnClick.AddListener(() => clicks++);
        if (id == ScreenEnum.Spin) ui.Screen<SliceStack.Game.Weapons.SpinWheel>().OnStart();
        var pixel = PixelOf(ui, control);

        ui.Game.Input.Press(pixel);
        ui.Game.Step();
        ui.Views.Show(id);
        ui.Game.StepSeconds(0.6f);
        ui.Game.Input.Release(pixel); // went down before the screen: not a click
        ui.Game.Step();
        Assert.Equal(0, clicks);

        // Showing the screen again starts its 0.5 s over. The press comes at 0.35 s and the
        // release at about 0.65 s, so it is the time of the press that must decide, not that of
        // the release.
        ui.Views.Show(id);
        ui.Game.StepSeconds(0.35f);
        ui.Game.Input.Press(pixel); // within the first 0.5 s, let go after them
        ui.Game.StepSeconds(0.3f);
        ui.Game.Input.Release(pixel);
        ui.Game.Step();
        Assert.Equal(0, clicks);

        ui.Game.Input.Click(pixel);
        ui.Game.Step(2);
        Assert.Equal(1, clicks);
    }
}
