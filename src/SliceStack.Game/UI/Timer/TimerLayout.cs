/*
 * Builds the continue countdown's widgets under the given content transform and hands ScreenTimer
 * the ones it drives: the label's animator, the ring whose fill it lowers and the star it switches
 * on and off. The screen is also stored on the scene context. ScreenTimer.Show uses these fields
 * at once, so Build must run before it.
 */
using System.Numerics;
using SliceStack.Engine.Animation;
using SliceStack.Engine.Core;
using SliceStack.Engine.UI;
using SliceStack.Game.Content;
using SliceStack.Game.Content.Ui;
using static SliceStack.Game.UI.ScreenKit;

namespace SliceStack.Game.UI.Timer;

/// <summary>The continue countdown: a ring that empties, a continue button and a close button.</summary>
internal static class TimerLayout
{
    public static void Build(SceneContext scene, ScreenTimer screen, Transform content)
    {
        var world = scene.World;
        scene.TimerScreen = screen;
        screen.timeTillContinue = 5f;
        UiKit.Backdrop(world, content);
        var label = Ribbon(world, content, "Label", "Continue?", UiKit.Top, new Vector2(0, -420));
        var labelGo = label.Transform.Parent!.GameObject;
        labelGo.AddComponent<CanvasGroup>();
        // ScreenTimer.Show sets a trigger named "open", the name given to this clip, so the two
        // must change together.
        screen.labelAnim = labelGo.AddComponent<Animator>().AddClip(UiClips.PopOpen("open", ""));

        UiKit.Image(world, "RingBack", content, UiKit.Sprite("ui/white_circle", 128, 128), UiKit.Centre, new Vector2(0, 80),
            new Vector2(460, 460), Rgb("#3B1F12").WithAlpha(0.7f));
        var ring = UiKit.Image(world, "Ring", content, UiKit.Sprite("ui/white_circle", 128, 128), UiKit.Centre,
            new Vector2(0, 80), new Vector2(440, 440), Rgb("#6BD35A"));
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        screen.timerImage = ring;
        // This cream disc covers the ring's middle, so the emptying disc reads as a band (440 -
        // 330) / 2 = 55 wide.
        UiKit.Image(world, "RingInner", content, UiKit.Sprite("ui/white_circle", 128, 128), UiKit.Centre, new Vector2(0, 80),
            new Vector2(330, 330), UiKit.Cream);
        var active = UiKit.Image(world, "ImageActive", content, UiKit.Icon("star"), UiKit.Centre, new Vector2(0, 80),
            new Vector2(200, 200)).GameObject;
        // Off until ScreenTimer.Show turns it on; its Hide turns it off again.
        active.SetActive(false);
        screen.ImageActive = active;

        // Nothing connects the continue button to resuming a run yet; it only stops the countdown.
        UiKit.WideButton(world, "Continue", content, "green", UiKit.Centre, new Vector2(0, -340), 600, "Continue", "play",
            screen.ContinueButton);
        UiKit.RoundButton(world, "Close", content, "red", "close", UiKit.Centre, new Vector2(0, -580), 160, screen.CloseButton);
    }
}
