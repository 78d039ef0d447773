using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Game.Content;
using SliceStack.Game.Content.Ui;
using SliceStack.Game.Gameplay;
using static SliceStack.Game.UI.ScreenKit;

namespace SliceStack.Game.UI.Pause;

/// <summary>
/// The desktop's pause and keyboard focus: the pause panel over a run, the HUD's pause button in the
/// top band (where taps never throw), and the ring that shows which button a key would press.
/// </summary>
internal static class PauseLayout
{
    /// <summary>Sits over the top band's middle, between the coin and diamond counters.</summary>
    private static readonly Vector2 PauseButtonPlace = new(0, -84);
    private const float PauseButtonSize = 116f;

    public static void Build(SceneContext scene, PopUpPause popup, Transform content)
    {
        var world = scene.World;
        UiKit.Backdrop(world, content, 0.75f);

        var choices = UiKit.Panel(world, "Choices", content, UiKit.Centre, new Vector2(0, 40), new Vector2(820, 900));
        Ribbon(world, choices.Transform, "Ribbon", "Paused", UiKit.Top, new Vector2(0, 10), 700, 72);
        UiKit.WideButton(world, "Resume", choices.Transform, "green", UiKit.Centre, new Vector2(0, 150), 560, "Resume", "play",
            popup.ResumeButton);
        UiKit.WideButton(world, "Settings", choices.Transform, "orange", UiKit.Centre, new Vector2(0, -40), 560, "Settings",
            "settings", popup.SettingsButton);
        UiKit.WideButton(world, "Home", choices.Transform, "blue", UiKit.Centre, new Vector2(0, -230), 560, "Home", "home",
            popup.HomeButton);
        Bot(choices.Transform.Find("Resume")!.GameObject, 0);
        popup.choices = choices.GameObject;

        var confirm = UiKit.Panel(world, "Confirm", content, UiKit.Centre, new Vector2(0, 40), new Vector2(880, 640));
        Ribbon(world, confirm.Transform, "Ribbon", "Leave the run?", UiKit.Top, new Vector2(0, 10), 760, 66);
        UiKit.Label(world, "Question", confirm.Transform, "The run ends here, as a game over does.", 52, UiKit.Centre,
            new Vector2(0, 50), new Vector2(760, 160), UiKit.Ink);
        YesNoAnswers(world, confirm.Transform, "home", popup.ConfirmHome, popup.CancelHome);
        confirm.GameObject.SetActive(false);
        popup.confirm = confirm.GameObject;
        popup.choicesPop = PopWhenShown(popup, choices.GameObject);
        popup.confirmPop = PopAnimator(confirm.GameObject);

        var pauseObject = world.CreateObject("RunPause");
        var runPause = pauseObject.AddComponent(new RunPause
        {
            popup = popup,
            state = scene.GameState,
            levelHandler = scene.LevelHandler,
        });
        popup.runPause = runPause;

        // For mouse players; keys have their own ways, and Space must throw rather than press it.
        var hud = scene.GameplayScreen.Transform.GetChild(0);
        var pauseButton = UiKit.RoundButton(world, "Pause", hud, "blue", "pause", UiKit.Top, PauseButtonPlace, PauseButtonSize,
            runPause.PauseButton);
        pauseButton.Navigable = false;

        var focusObject = world.CreateObject("KeyboardFocus");
        var ring = UiKit.Image(world, "FocusRing", focusObject.Transform, UiKit.Sprite("ui/focus_ring", 240, 240), UiKit.Centre,
            Vector2.Zero, new Vector2(240, 240));
        ring.GameObject.SetActive(false);
        focusObject.AddComponent(new KeyboardFocus
        {
            ring = ring,
            squareRing = UiKit.Sprite("ui/focus_ring", 240, 240),
            roundRing = UiKit.Sprite("ui/focus_ring_round", 240, 240),
        });

        // What goes on while a run is paused: the panel, the settings it opens, the UI's input, the keys.
        foreach (var o in new[] { popup.GameObject, scene.SettingScreen.GameObject, scene.UiEventSystem, pauseObject, focusObject })
            o.RunsWhenFrozen = true;
    }
}
