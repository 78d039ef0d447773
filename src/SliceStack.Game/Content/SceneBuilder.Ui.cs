/*
 * Builds a background canvas at sort order -10 and a HUD canvas at 10, which keeps the HUD in
 * front. The background image, progress bar, red border and warning go into the scene context,
 * from which Wire hands them to the theme manager, level changer and game state. The level and
 * score labels skip that route and go straight to the UiUpdatingScript. Label creates the three
 * texts, all placed from the top edge.
 */
using System.Numerics;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.Rendering;
using SliceStack.Engine.UI;
using SliceStack.Game.UI;

namespace SliceStack.Game.Content;

// A first gameplay HUD so that a run can be seen and played: background, level and score, the
// progress bar, the red border and the warning. The screens replace it with the real ones.
public static partial class SceneBuilder
{
    static partial void BuildUi(SceneContext scene)
    {
        var world = scene.World;
        world.CreateObject("ViewController").AddComponent<ViewController>();
        world.CreateObject("AnimationController").AddComponent<AnimationController>();

        var back = world.CreateObject("Background");
        back.AddComponent(new Canvas { SortOrder = -10 });
        var backImage = world.CreateObject("Image", back.Transform);
        backImage.AddComponent<RectTransform>().Stretch();
        // Not a raycast target, so the full-screen picture does not catch clicks.
        scene.BackgroundImage = backImage.AddComponent(new Image { RaycastTarget = false });

        var hud = world.CreateObject("GameplayHud");
        hud.AddComponent(new Canvas { SortOrder = 10 });

        var level = Label(scene, hud, "Level", new Vector2(0, -90), 64f);
        var score = Label(scene, hud, "Score", new Vector2(0, -190), 96f);
        score.text = "0";

        var barBack = world.CreateObject("ProgressBack", hud.Transform);
        var barRect = barBack.AddComponent<RectTransform>();
        // Both anchors sit on one point, the parent's top centre, so SizeDelta is the bar's real
        // size (640 by 36) and the offset of -290 counts down from the top edge.
        barRect.AnchorMin = barRect.AnchorMax = new Vector2(0.5f, 1f);
        barRect.AnchoredPosition = new Vector2(0, -290);
        barRect.SizeDelta = new Vector2(640, 36);
        barBack.AddComponent(new Image { Color = new Color(0, 0, 0, 0.35f), RaycastTarget = false });
        var bar = world.CreateObject("ProgressBar", barBack.Transform);
        bar.AddComponent<RectTransform>().Stretch();
        // Starts at a fill of 0, so only the dark backing shows until something raises FillAmount.
        scene.ProgressBar = bar.AddComponent(new Image
        {
            Color = Color.FromHex("#FFC83D"),
            Type = ImageType.Filled,
            FillMethod = FillMethod.Horizontal,
            FillAmount = 0f,
            RaycastTarget = false,
        });

        var border = world.CreateObject("RedBorder", hud.Transform);
        border.AddComponent<RectTransform>().Stretch();
        // Alpha 0 hides the border at first; the white tint leaves the sprite's own colours
        // unchanged once alpha rises.
        scene.RedBorder = border.AddComponent(new Image
        {
            Sprite = new Sprite("gameplay/red_border", 2.7f, 4.8f),
            Color = new Color(1, 1, 1, 0),
            RaycastTarget = false,
        });

        var warning = Label(scene, hud, "BeCareful", new Vector2(0, -760), 110f);
        warning.text = "Be careful!";
        // The with expression keeps the red and sets only the fill's alpha to 0.
        warning.Color = Color.FromHex("#FF4A4A") with { A = 0f };
        warning.OutlineColor = Color.White;
        warning.OutlineWidth = 4f;
        scene.BeCareful = warning;

        var updater = world.CreateObject("UiUpdatingScript").AddComponent<UiUpdatingScript>();
        updater.levelField = level;
        updater.scoreField = score;
    }

    /// <summary>
    /// Anchors a text to its parent's top centre, so a negative fromTop.Y moves it down. The box is
    /// 900 wide and 1.3 times the font size high: size 64 gives 83.2. Colour and outline are
    /// defaults that a caller may override afterwards, as the warning does.
    /// </summary>
    private static Text Label(SceneContext scene, Engine.Core.GameObject parent, string name, Vector2 fromTop, float size)
    {
        var go = scene.World.CreateObject(name, parent.Transform);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = fromTop;
        rect.SizeDelta = new Vector2(900, size * 1.3f);
        return go.AddComponent(new Text { FontSize = size, Color = Color.White, OutlineColor = new Color(0, 0, 0, 0.5f), OutlineWidth = 3f });
    }
}
