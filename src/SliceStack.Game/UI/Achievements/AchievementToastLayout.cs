/*
 * Builds the banner's objects under a screen root of their own, then adds the toast component to
 * that root and hands it the canvas and title it drives at each unlock.
 */
using System.Numerics;
using SliceStack.Game.Content;
using SliceStack.Game.Content.Ui;

namespace SliceStack.Game.UI.Achievements;

/// <summary>The banner's look: a wide panel under the counters, over every screen and under the popups.</summary>
public static class AchievementToastLayout
{
    public const int Layer = 45;

    public static void Build(SceneContext scene)
    {
        var world = scene.World;
        var content = UiKit.ScreenRoot(world, "AchievementToast", Layer, out var root);
        var panel = UiKit.Image(world, "Panel", content.Transform, UiKit.Sprite("ui/panel_wide", 900, 600), UiKit.Top,
            new Vector2(0, -330), new Vector2(860, 190));
        UiKit.Label(world, "Heading", panel.Transform, AchievementToast.Heading, 40, UiKit.Centre, new Vector2(0, 40),
            new Vector2(780, 60), UiKit.InkSoft);
        // Starts empty, as the toast writes each achievement's title here before it enables the
        // canvas.
        var title = UiKit.Label(world, "Title", panel.Transform, "", 60, UiKit.Centre, new Vector2(0, -25), new Vector2(780, 80),
            UiKit.Gold, outline: 4f);
        var toast = root.AddComponent<AchievementToast>();
        // Both references must be set before the first unlock, since the toast uses them without a
        // null check; its Awake only subscribes and needs neither.
        toast.canvas = root.GetComponent<Engine.UI.Canvas>()!;
        toast.title = title;
    }
}
