using System.Numerics;
using SliceStack.Engine.Animation;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.Rendering;
using SliceStack.Engine.UI;
using SliceStack.Game.Content;
using SliceStack.Game.Content.Ui;
using static SliceStack.Game.UI.ScreenKit;

namespace SliceStack.Game.UI.Setting;

/// <summary>The settings panel: the two sound levels, the sound, vibration, motion and flashing switches, the language and the way back.</summary>
internal static class SettingLayout
{
    public static void Build(SceneContext scene, ScreenSetting screen, Transform content)
    {
        var world = scene.World;
        scene.SettingScreen = screen;
        UiKit.Backdrop(world, content);
        var panel = UiKit.Panel(world, "Panel", content, UiKit.Centre, new Vector2(0, 20), new Vector2(860, 1640));
        panel.GameObject.AddComponent<CanvasGroup>();
        Ribbon(world, panel.Transform, "Ribbon", "Settings", UiKit.Top, new Vector2(0, 30), 760, 76);
        // Top to bottom, 150 apart: the levels, the switches, the language; the keys' row comes with its popup.
        Level(world, panel.Transform, "Music", "sound_on", 600, music: true);
        Level(world, panel.Transform, "Effects", "star", 450, music: false);
        scene.SoundToggle = UiKit.Switch(world, "Sound", panel.Transform, "sound_on", "sound_off", UiKit.Centre,
            new Vector2(0, 300), 700, "Sound");
        scene.VibrateToggle = UiKit.Switch(world, "Vibration", panel.Transform, "vibrate_on", "vibrate_off", UiKit.Centre,
            new Vector2(0, 150), 700, "Vibration");
        var note = UiKit.Label(world, "Note", scene.VibrateToggle.Transform, "", 28, new Vector2(0.5f, 0f), new Vector2(-40, 22),
            new Vector2(520, 34), UiKit.InkSoft);
        scene.VibrateToggle.GameObject.AddComponent(new VibrationNote { text = note });
        Switch(world, panel.Transform, "ReducedMotion", "pause", "play", 0, "Reduced motion",
            static s => s.ReducedMotion, static (s, on) => s.ReducedMotion = on);
        Switch(world, panel.Transform, "ReducedFlashing", "star", "star", -150, "Reduced flashing",
            static s => s.ReducedFlashing, static (s, on) => s.ReducedFlashing = on);
        var language = UiKit.ChoiceRow(world, "Language", panel.Transform, "language", UiKit.Centre, new Vector2(0, -300), 700,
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

    private static void Level(World world, Transform panel, string caption, string icon, float y, bool music)
    {
        var row = UiKit.ChoiceRow(world, caption, panel, icon, UiKit.Centre, new Vector2(0, y), 700, caption, out var value);
        value.Alignment = TextAlign.MiddleCenter;
        row.GameObject.AddComponent(new LevelRow
        {
            button = row, value = value, music = music,
            down = StepArrow(world, row.Transform, "Down", "<", -305f),
            up = StepArrow(world, row.Transform, "Up", ">", -45f),
        });
    }

    /// <summary>
    /// A level's "&lt;" or "&gt;", a button of its own so the mouse can step either way; out of the focus
    /// ring, as left and right already step the focused row.
    /// </summary>
    private static Button StepArrow(World world, Transform row, string name, string glyph, float fromRight)
    {
        var hit = UiKit.Image(world, name, row, null, new Vector2(1f, 0.5f), new Vector2(fromRight, 2), new Vector2(84, 110),
            new Color(1f, 1f, 1f, 0f), raycast: true);
        var button = hit.GameObject.AddComponent<Button>();
        button.TargetGraphic = hit;
        button.Navigable = false;
        UiKit.Label(world, "Glyph", hit.Transform, glyph, 52, UiKit.Centre, Vector2.Zero, new Vector2(84, 90), UiKit.InkSoft);
        return button;
    }

    private static void Switch(World world, Transform panel, string name, string onIcon, string offIcon, float y, string caption,
        Func<Settings.PlayerSettings, bool> read, Action<Settings.PlayerSettings, bool> write)
    {
        var toggle = UiKit.Switch(world, name, panel, onIcon, offIcon, UiKit.Centre, new Vector2(0, y), 700, caption);
        toggle.GameObject.AddComponent(new SettingSwitch { toggle = toggle, read = read, write = write });
    }
}
