using System.Numerics;
using SliceStack.Engine.Animation;
using SliceStack.Engine.Core;
using SliceStack.Engine.UI;
using SliceStack.Game.Content;
using SliceStack.Game.Content.Ui;
using static SliceStack.Game.UI.ScreenKit;

namespace SliceStack.Game.UI.Setting;

/// <summary>The settings panel: the sound and vibration switches and the way back.</summary>
internal static class SettingLayout
{
    public static void Build(SceneContext scene, ScreenSetting screen, Transform content)
    {
        var world = scene.World;
        scene.SettingScreen = screen;
        UiKit.Backdrop(world, content);
        var panel = UiKit.Panel(world, "Panel", content, UiKit.Centre, new Vector2(0, 40), new Vector2(860, 900));
        panel.GameObject.AddComponent<CanvasGroup>();
        Ribbon(world, panel.Transform, "Ribbon", "Settings", UiKit.Top, new Vector2(0, 30), 760, 76);
        scene.SoundToggle = UiKit.Switch(world, "Sound", panel.Transform, "sound_on", "sound_off", UiKit.Centre,
            new Vector2(0, 250), 700, "Sound");
        scene.VibrateToggle = UiKit.Switch(world, "Vibration", panel.Transform, "vibrate_on", "vibrate_off", UiKit.Centre,
            new Vector2(0, 85), 700, "Vibration");
        var language = UiKit.ChoiceRow(world, "Language", panel.Transform, "language", UiKit.Centre, new Vector2(0, -80), 700,
            "Language", out var languageName);
        language.GameObject.AddComponent(new LanguageRow { button = language, value = languageName });
        Bot(UiKit.WideButton(world, "Back", panel.Transform, "green", UiKit.Bottom, new Vector2(0, 150), 480, "Back", "back",
            screen.BackButton).GameObject, 0, backKey: true);
        // Held, it closes on every frame: only the first close goes back (see the screen's Close).
        AddBackKey(screen, UiInput.BackKeyDelay, BackKeyRead.Hold, screen.BackButton);

        // Its dim fades in under the panel's pop and out after the panel has closed, as a popup's does.
        DimInWhenShown(screen);
        FadeWhenHidden(screen);
        var animator = content.GameObject.AddComponent<Animator>();
        animator.AddClip(UiClips.PopOpen("open", "Panel")).AddClip(UiClips.PopClose("close", "Panel", 0.35f));
        screen.animator = animator;
    }
}
