using SliceStack.Engine.Input;
using SliceStack.Engine.Physics;
using SliceStack.Engine.UI;
using SliceStack.Game.Gameplay;
using SliceStack.Game.Tests.UI;
using SliceStack.Game.UI;
using SliceStack.Game.UI.GamePlay;
using SliceStack.Game.UI.LevelComplete;
using SliceStack.Game.UI.MainMenu;
using SliceStack.Game.UI.Pause;

namespace SliceStack.Game.Tests.Gameplay;

/// <summary>
/// The moments after a run is decided (its level's last cut, its second miss) belong to what comes
/// next: nothing pauses them, so a Home from the pause panel cannot throw a level away or skip a game over.
/// </summary>
public sealed class PauseGapTests
{
    private static RunPause PauseOf(UiDriver ui) => ui.World.FindComponent<RunPause>()!;

    /// <summary>Asks for a pause as a player would: a key, the pad, the HUD's button, or the window losing its focus.</summary>
    private static void AskForPause(UiDriver ui, string how)
    {
        switch (how)
        {
            case "Start": ui.Game.Input.PressPad(PadButton.Start); break;
            case "Focus": ui.Game.Input.SetFocus(false); ui.Game.Input.SetFocus(true); break;
            case "Button":
                var button = ui.Named(ui.Screen<ScreenGameplay>(), "Pause");
                ui.Game.Input.Click(ui.World.Screen.CanvasToScreen(button.GetComponent<RectTransform>()!.CanvasPosition));
                break;
            default: ui.Game.Input.PressKey(Enum.Parse<Key>(how)); break;
        }
        ui.Game.Step(3);
    }

    [Theory]
    [InlineData("Escape", 0.05f)] // before the level's number moves on
    [InlineData("P", 0.7f)] // after it moved on, the screen still to come
    [InlineData("Start", 1.5f)]
    [InlineData("Button", 0.3f)]
    [InlineData("Focus", 1.2f)]
    public void A_level_between_its_last_cut_and_its_screen_cannot_be_paused_and_completes(string how, float after)
    {
        using var ui = new UiDriver(GameScene.SavedLevel(5));
        ui.Game.PlayToTheLastColumn();
        ui.Game.Tap(); // the last cut
        while (!ui.Game.State.isLevelCompleting) ui.Game.Step();
        ui.Game.StepSeconds(after);
        AskForPause(ui, how);
        Assert.False(PauseOf(ui).IsPaused);
        Assert.Null(ui.World.Overlays.Top);

        ui.Game.StepSeconds(3.5f);
        Assert.Equal(ScreenEnum.LevelComplete, ui.Views.CurrentScreen);
        Assert.Equal(6, ui.Game.Prefs.GetInt("PlayerLevel"));
        Assert.Single(ui.Game.Events("level_complete"));
        Assert.True(UiUpdatingScript.Instance.isClaimReward); // level 5 ends a cycle: its reward is offered
        Assert.False(ui.Game.State.isLevelCompleting);

        ui.Settle();
        ui.Click(ui.Named(ui.Screen<ScreenLevelComplete>(), "NextLevel"));
        ui.Game.StepSeconds(1f);
        Assert.Equal(ScreenEnum.Spin, ui.Views.CurrentScreen);
    }

    [Fact]
    public void A_pause_with_the_last_knife_on_its_way_then_Home_leaves_the_level_to_replay_with_nothing_of_a_completion_set()
    {
        using var ui = new UiDriver(GameScene.SavedLevel(5));
        ui.Game.PlayToTheLastColumn();
        ui.Game.Tap(); // thrown: it meets the last column a few frames up
        ui.Game.Input.PressKey(Key.Escape);
        ui.Game.Step(2);
        Assert.True(PauseOf(ui).IsPaused);

        var popup = ui.Screen<PopUpPause>();
        ui.Settle();
        ui.Click(ui.Named(popup, "Home"));
        ui.Game.StepSeconds(0.3f);
        ui.Click(ui.Named(popup, "Yes"));
        ui.Game.StepSeconds(3f);
        Assert.Equal(ScreenEnum.MainMenu, ui.Views.CurrentScreen);
        Assert.Equal(5, ui.Game.Prefs.GetInt("PlayerLevel"));
        Assert.Empty(ui.Game.Events("level_complete"));
        Assert.False(ui.Game.State.isLevelCompleting);
        Assert.False(UiUpdatingScript.Instance.isClaimReward);
    }

    /// <summary>
    /// Times from the losing throw: while the knife still flies past the items (the player sees the
    /// miss) and after it left the field, through the 0.6 s before the game-over screen.
    /// </summary>
    [Theory]
    [InlineData("Escape", 0.1f)]
    [InlineData("P", 0.15f)]
    [InlineData("Focus", 0.1f)]
    [InlineData("Escape", 0.3f)]
    [InlineData("P", 0.6f)]
    [InlineData("Start", 0.8f)]
    [InlineData("Button", 0.5f)]
    [InlineData("Focus", 0.7f)]
    public void A_lost_run_cannot_be_paused_and_its_game_over_screen_comes(string how, float after)
    {
        using var ui = new UiDriver(new Dictionary<string, int>(GameScene.SavedLevel(3)) { ["Life"] = 1 });
        ui.Click(ui.Control(ui.Screen<ScreenMainMenu>(), "Content/TapArea"));
        ui.Game.StepSeconds(1.1f);
        foreach (var item in ui.Game.UncutItems()) item.GetComponent<Collider2D>()!.Enabled = false;
        ui.Game.Tap(); // the second miss: the run is lost
        ui.Game.StepSeconds(after);
        AskForPause(ui, how);
        Assert.False(PauseOf(ui).IsPaused);
        Assert.Null(ui.World.Overlays.Top);

        ui.Game.StepSeconds(1.2f);
        Assert.Equal(ScreenEnum.GameOver, ui.Views.CurrentScreen);
        Assert.Single(ui.Game.Events("game_over"));
    }

    [Fact]
    public void A_pause_asked_as_the_last_chance_flies_comes_once_the_knife_has_cut()
    {
        using var ui = new UiDriver(new Dictionary<string, int>(GameScene.SavedLevel(2, firstPattern: 0)) { ["Life"] = 1 });
        ui.Game.State.GameStart();
        ui.Game.StepSeconds(0.5f);
        ui.Game.FreezePattern(0f); // the grid upright: the throw cuts its middle column
        ui.Game.Tap();
        AskForPause(ui, "Escape");
        Assert.False(PauseOf(ui).IsPaused); // the knife has not reached the items yet
        ui.Game.StepSeconds(0.3f);
        Assert.True(PauseOf(ui).IsPaused);
        Assert.NotEmpty(ui.Game.Events("cut"));
        Assert.Empty(ui.Game.Events("miss"));
    }
}
