using System.Numerics;
using SliceStack.Engine.Animation;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.UI;
using SliceStack.Game.Content;
using SliceStack.Game.Content.Ui;
using SliceStack.Game.Weapons;
using static SliceStack.Game.UI.ScreenKit;

namespace SliceStack.Game.UI.Spin;

/// <summary>The fortune wheel's screen: its area (the weapons part puts the wheel there), its light, its title and the way back.</summary>
internal static class SpinLayout
{
    public static void Build(SceneContext scene, ScreenSpin screen, Transform content)
    {
        var world = scene.World;
        scene.SpinScreen = screen;
        ScaleInOut(screen);
        // Leaving fades the wheel where it stands: shrinking, it would sit small over the menu.
        FadeWhenHidden(screen);
        UiKit.Backdrop(world, content);
        var blinking = UiKit.Image(world, "Blinking", content, UiKit.Sprite("ui/starburst", 1000, 1000), UiKit.Centre,
            new Vector2(0, 40), new Vector2(1200, 1200), Color.White.WithAlpha(0.6f)).GameObject;
        var blinkAnim = blinking.AddComponent<Animator>().AddClip(UiClips.Turn("turn", "", 10f));
        blinkAnim.DefaultClip = "turn";
        screen.blinking = blinking;
        scene.SpinBlinking = blinking;
        scene.WheelArea = UiKit.Rect(world, "WheelArea", content, UiKit.Centre, new Vector2(0, 40), new Vector2(900, 900));

        var title = Ribbon(world, content, "Title", "Lucky Spin", UiKit.Top, new Vector2(0, -300), 860, 80);
        var titleRest = title.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.AnchoredPosition;
        var animator = content.GameObject.AddComponent<Animator>();
        animator.AddClip(UiClips.DropIn("open", "Title", titleRest, 500f));
        screen.animator = animator;
        BackCorner(world, content, screen.BackScreen);
        // Before the spin: each slot's chance, then the slots' prizes clockwise from the top, two to a line.
        var table = UiKit.Rect(world, "Odds", content, UiKit.Bottom, new Vector2(60, 150), new Vector2(760, 250)).GameObject;
        var odds = new WheelOdds
        {
            table = table,
            screen = screen,
            chance = UiKit.Label(world, "Chance", table.Transform, "", 34, UiKit.Top, new Vector2(0, -25), new Vector2(760, 50), UiKit.Gold),
        };
        for (var slot = 0; slot < DrawOdds.WheelSlotCount; slot++)
        {
            odds.prizes.Add(UiKit.Label(world, "Prize" + slot, table.Transform, "", 28, UiKit.Top,
                new Vector2(slot % 2 == 0 ? -190 : 190, -75 - 45 * (slot / 2)), new Vector2(370, 44), UiKit.Cream));
        }
        content.GameObject.AddComponent(odds);
        // Unlike its button, the key does nothing before the spin: a stray key must not throw the prize away.
        AddBackKey(screen, UiInput.BackKeyDelay, BackKeyRead.Hold, screen.Leave, when: () => screen.Spun);
        // Under the menu's logo, above its play button.
        screen.menuNote = Note(world, scene.MainMenu.Transform.GetChild(0), UiKit.Centre, new Vector2(0, -90));
    }
}
