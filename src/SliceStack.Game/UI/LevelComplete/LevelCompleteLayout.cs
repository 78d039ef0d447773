/*
 * Builds the level-complete screen in drawing order: dim, celebration, turning rays, header, then
 * the body with the collection panel and buttons. Pieces that change later are handed to the scene
 * and its HUD, while the two animators go to ScreenLevelComplete, whose Show and button methods
 * trigger them by clip name. Build should run once per scene, since it appends its five slots to a
 * list it does not clear.
 */
using System.Numerics;
using SliceStack.Engine.Animation;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.UI;
using SliceStack.Game.Content;
using SliceStack.Game.Content.ThemeData;
using SliceStack.Game.Content.Ui;
using static SliceStack.Game.UI.ScreenKit;

namespace SliceStack.Game.UI.LevelComplete;

/// <summary>After the fifth sub-level: the collection of this cycle's products, the way to the wheel, the next level.</summary>
internal static class LevelCompleteLayout
{
    public static void Build(SceneContext scene, ScreenLevelComplete screen, Transform content)
    {
        var world = scene.World;
        scene.LevelCompleteScreen = screen;
        // It fades into what comes next (the next level, the wheel, the menu) rather than vanishing.
        FadeWhenHidden(screen);
        UiKit.Backdrop(world, content);
        // The last sub-level's celebration is still playing as the screen opens: above the dim, under the panel.
        UiKit.Stretch(world, "Celebration", content).GameObject.AddComponent(new WorldLayer
        {
            FromOrder = SubLevelDisplay.SortingOrder,
            ToOrder = SubLevelDisplay.TopSortingOrder,
        });

        var rays = UiKit.Image(world, "Rays", content, UiKit.Sprite("ui/starburst", 1000, 1000), UiKit.Top, new Vector2(0, -430),
            new Vector2(1100, 1100), Color.White.WithAlpha(0.75f)).GameObject;
        var raysAnim = rays.AddComponent<Animator>().AddClip(UiClips.Turn("turn", ""));
        // ScreenLevelComplete never triggers this clip, so it has to be the default one for the
        // rays to turn.
        raysAnim.DefaultClip = "turn";

        // The header stays outside Body and has its own animator, so its pop of 0.4 s runs beside
        // the body's and the body's close clip does not move it.
        var header = UiKit.Rect(world, "Header", content, UiKit.Top, new Vector2(0, -400), new Vector2(960, 300)).GameObject;
        UiKit.Image(world, "Star", header.Transform, UiKit.Sprite("ui/star_big", 256, 256), UiKit.Centre, new Vector2(0, 150),
            new Vector2(200, 200));
        scene.Hud.lvlComplete = Ribbon(world, header.Transform, "Ribbon", "", UiKit.Centre, new Vector2(0, -20),
            960, 66);
        scene.Hud.lvlComplete.SetNumber("Level {0} Completed", 1);
        header.AddComponent<CanvasGroup>();
        screen.levelHeaderAnim = header.AddComponent<Animator>().AddClip(UiClips.PopOpen("open", "", 0.4f));

        var body = UiKit.Stretch(world, "Body", content).GameObject;
        body.AddComponent<CanvasGroup>();
        var panel = UiKit.Panel(world, "Panel", body.Transform, UiKit.Centre, new Vector2(0, -40), new Vector2(900, 560));
        UiKit.Label(world, "Caption", panel.Transform, "Your collection", 52, UiKit.Top, new Vector2(40, -80),
            new Vector2(600, 70), UiKit.InkSoft);
        // The first theme's art fills this picture and the slots at the start, so Themes must hold
        // at least one entry by now.
        var themePicture = UiKit.Image(world, "ThemePicture", panel.Transform,
            UiKit.Sprite(scene.Themes[0].SpriteKey("complete_small"), 256, 256), UiKit.Top, new Vector2(-250, -80), new Vector2(110, 110));
        themePicture.PreserveAspect = true;
        scene.LevelCompleteThemePicture = themePicture;
        // Five slots with a clear margin inside the panel's rim.
        const float slotSize = 136f;
        for (var i = 0; i < 5; i++)
        {
            // Slots are centred on the middle one: i = 0 to 4 gives x = -300, -150, 0, 150, 300.
            // At 136 wide they leave gaps of 14, and the outer edges at 368 stay within the
            // panel's half width of 450.
            var x = (i - 2) * 150f;
            var slot = UiKit.Image(world, $"Slot{i + 1}", panel.Transform, UiKit.Sprite("ui/white_rounded", 128, 128),
                UiKit.Centre, new Vector2(x, 30), new Vector2(slotSize, slotSize), Rgb("#EAD7B7"));
            UiKit.Image(world, "Lock", slot.Transform, UiKit.Icon("lock"), UiKit.Centre, Vector2.Zero, new Vector2(64, 64),
                Color.White.WithAlpha(0.55f));
            // The holder is what a completed level switches on; its first child shows the theme's product.
            var holder = UiKit.Image(world, "Won", slot.Transform, UiKit.Sprite("ui/white_rounded", 128, 128), UiKit.Centre,
                Vector2.Zero, new Vector2(slotSize, slotSize), Rgb("#FFE59A"));
            // About 154 units against the slot's 136, so the picture's box reaches some 9 units
            // past the frame on each side. It must stay the holder's first child, as that is where
            // the theme's product is looked up.
            var picture = UiKit.Image(world, "Picture", holder.Transform,
                UiKit.Sprite(scene.Themes[0].SpriteKey($"complete_{i + 1}"), 512, 512), UiKit.Centre, Vector2.Zero,
                new Vector2(slotSize * 1.13f, slotSize * 1.13f));
            picture.PreserveAspect = true;
            // While off, the lock beneath shows. Once on, the holder covers it, being a later
            // child of the same slot and as large as it.
            holder.GameObject.SetActive(false);
            // Added from left to right, so an index in this list is the slot's position.
            scene.LevelCompleteImages.Add(holder.GameObject);
        }
        UiKit.Image(world, "SpinIcon", panel.Transform, UiKit.Sprite("ui/icons/spin", 128, 128), UiKit.Bottom,
            new Vector2(-170, 120), new Vector2(100, 100), Rgb("#FF8A3D"));
        scene.Hud.lvlNeededToUnlock = UiKit.Label(world, "Cycle", panel.Transform, "1/5", 72, UiKit.Bottom, new Vector2(0, 120),
            new Vector2(200, 90), UiKit.Ink);
        UiKit.Label(world, "CycleCaption", panel.Transform, "to the wheel", 40, UiKit.Bottom, new Vector2(200, 116),
            new Vector2(260, 60), UiKit.InkSoft);

        // One button serves both outcomes: ClaimReward opens the wheel if isClaimReward is set
        // when its wait ends, otherwise it starts the next level.
        var next = UiKit.WideButton(world, "NextLevel", body.Transform, "green", UiKit.Centre, new Vector2(0, -470), 640,
            "Next Level", null, screen.ClaimReward, 70);
        scene.Hud.nextLevelButton = next.GameObject;
        Bot(next.GameObject, 0);
        var row = UiKit.Rect(world, "Row", body.Transform, UiKit.Centre, new Vector2(0, -700), new Vector2(600, 200)).Transform;
        UiKit.RoundButton(world, "Home", row, "blue", "home", UiKit.Centre, new Vector2(-120, 0), 170, screen.Home);
        UiKit.RoundButton(world, "Settings", row, "orange", "settings", UiKit.Centre, new Vector2(120, 0), 170, screen.Setting);

        // The animator sits on the content, so its clips find their target by the name "Body", and
        // Show and the buttons start them as "open" and "close". Renaming any of these breaks the
        // animation. The close takes 0.3 s, well inside the 0.7 s the screen waits before it
        // switches.
        var animator = content.GameObject.AddComponent<Animator>();
        animator.AddClip(UiClips.PopOpen("open", "Body", 0.35f)).AddClip(UiClips.PopClose("close", "Body", 0.3f));
        screen.animator = animator;
    }
}
