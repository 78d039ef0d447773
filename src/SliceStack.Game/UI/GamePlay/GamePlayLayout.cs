using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.UI;
using SliceStack.Game.Content;
using SliceStack.Game.Content.Ui;
using static SliceStack.Game.UI.ScreenKit;

namespace SliceStack.Game.UI.GamePlay;

/// <summary>The HUD of a run: the level, the progress bar, the score, the red border and the product's place.</summary>
internal static class GamePlayLayout
{
    public static void Build(SceneContext scene, ScreenGameplay screen, Transform content)
    {
        var world = scene.World;
        scene.GameplayScreen = screen;

        var border = UiKit.Image(world, "RedBorder", content, UiKit.Sprite("ui/red_border", 1080, 1920), UiKit.Centre,
            Vector2.Zero, new Vector2(1080, 1920), Color.White.WithAlpha(0f));
        border.RectTransform!.Stretch();
        scene.RedBorder = border;

        var hud = UiKit.Stretch(world, "Hud", content).GameObject;
        // The HUD arrives with each run and each next level; the red border beside it keeps its own fade.
        EnterWhenShown(screen, hud);
        // A soft plate keeps the bar and the score readable over whatever passes behind them.
        UiKit.Image(world, "Plate", hud.Transform, UiKit.Sprite("ui/hud_plate", 720, 300), UiKit.Top, new Vector2(0, -318),
            new Vector2(720, 228));
        scene.Hud.currentLevel = UiKit.LevelTag(world, "Level", hud.Transform, "", UiKit.Top, new Vector2(0, -180));
        scene.Hud.currentLevel.SetNumber("Level - {0}", 1);
        // Left of the level, under the coins: the day's run plays other levels than the player's own.
        var dailyTag = UiKit.Label(world, "DailyTag", hud.Transform, ScreenGameplay.DailyTagText, 44, UiKit.TopLeft,
            new Vector2(180, -180), new Vector2(320, 70), UiKit.Gold, outline: 5f);
        screen.dailyTag = dailyTag.GameObject;
        dailyTag.GameObject.SetActive(false);
        // Shown with the run: the progress bar (the level and score stay, as other parts read them).
        var decor = UiKit.Stretch(world, "RunDecor", hud.Transform).GameObject;
        screen.ladyToActivate = decor;
        var bar = UiKit.Image(world, "ProgressBar", decor.Transform, UiKit.Sprite("ui/bar_back", 800, 60), UiKit.Top,
            new Vector2(0, -258), new Vector2(640, 44));
        var fill = UiKit.Image(world, "Fill", bar.Transform, UiKit.Sprite("ui/bar_fill", 800, 60), UiKit.Centre, Vector2.Zero,
            new Vector2(640, 44));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        scene.ProgressBar = fill;
        scene.Hud.currentScore = UiKit.Label(world, "Score", hud.Transform, "0", 110, UiKit.Top, new Vector2(0, -360),
            new Vector2(700, 130), Color.White, outline: 8f);
        // A cut's "+n" rises 1.2 units and stands about 0.35 above its start: under the score it starts low
        // enough to stay clear of the digits (five of them, with the label's own width beside).
        var scoreBottom = ScreenInfo.CanvasToWorld(new Vector2(0, ScreenInfo.DesignHeight - 360 - 65)).Y;
        scene.ScoreHandler.pointLabelCeiling = scoreBottom - 1.2f - 0.35f;
        scene.ScoreHandler.scoreColumn = 1.2f;

        scene.BeCareful = UiKit.Label(world, "BeCareful", content, "Be careful!", 78, UiKit.Centre,
            new Vector2(0, -300), new Vector2(1000, 120), UiKit.Gold.WithAlpha(0f), outline: 6f);
        scene.ProductAnchor = UiKit.Rect(world, "ProductAnchor", content, UiKit.BottomLeft, new Vector2(190, 330),
            new Vector2(300, 400));
    }
}
