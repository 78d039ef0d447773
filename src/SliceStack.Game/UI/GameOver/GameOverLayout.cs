using System.Numerics;
using SliceStack.Engine.Animation;
using SliceStack.Engine.Core;
using SliceStack.Engine.UI;
using SliceStack.Game.Content;
using SliceStack.Game.Content.Ui;
using static SliceStack.Game.UI.ScreenKit;

namespace SliceStack.Game.UI.GameOver;

/// <summary>After a lost run: the level, the score and the best score on a panel, restart, home, settings, leaderboard.</summary>
internal static class GameOverLayout
{
    public static void Build(SceneContext scene, ScreenGameOver screen, Transform content)
    {
        var world = scene.World;
        scene.GameOverScreen = screen;
        UiKit.Backdrop(world, content);

        var body = UiKit.Stretch(world, "Body", content).GameObject;
        body.AddComponent<CanvasGroup>();
        // The ribbon sits on the panel's top edge; the panel holds the level, the score and the best score
        // evenly spaced, and the best-score line is centred with a star on each side.
        var panel = UiKit.Panel(world, "Panel", body.Transform, UiKit.Centre, new Vector2(0, 40), new Vector2(820, 700));
        Ribbon(world, body.Transform, "Ribbon", "Game Over", UiKit.Centre, new Vector2(0, 420), 900, 84);
        var hud = scene.Hud;
        hud.gameOverLvlPanel = UiKit.LevelTag(world, "LevelLine", panel.Transform, "", UiKit.Top, new Vector2(0, -120));
        hud.gameOverLvlPanel.SetNumber("Level {0}", 1);
        UiKit.Label(world, "ScoreCaption", panel.Transform, "Score", 52, UiKit.Top, new Vector2(0, -215), new Vector2(400, 70),
            UiKit.InkSoft);
        hud.scoreGameOver = UiKit.Label(world, "Score", panel.Transform, "0", 170, UiKit.Top, new Vector2(0, -345),
            new Vector2(700, 190), Rgb("#FF8A3D"), outline: 7f);
        var best = UiKit.Image(world, "BestRow", panel.Transform, UiKit.Sprite("ui/row", 820, 96), UiKit.Bottom,
            new Vector2(0, 120), new Vector2(660, 100), Rgb("#F3E2C4"));
        UiKit.Image(world, "Star", best.Transform, UiKit.Icon("star"), UiKit.Centre, new Vector2(-270, 4), new Vector2(76, 76));
        UiKit.Image(world, "Star2", best.Transform, UiKit.Icon("star"), UiKit.Centre, new Vector2(270, 4), new Vector2(76, 76));
        hud.highScoreText = UiKit.Label(world, "Best", best.Transform, "", 54, UiKit.Centre, new Vector2(0, 2),
            new Vector2(460, 80), UiKit.Ink);
        hud.highScoreText.SetNumber("Best Score {0}", 0);

        Bot(UiKit.WideButton(world, "Restart", body.Transform, "green", UiKit.Centre, new Vector2(0, -470), 600, "Restart",
            "restart", screen.Restart).GameObject, 0);
        var row = UiKit.Rect(world, "Row", body.Transform, UiKit.Centre, new Vector2(0, -700), new Vector2(800, 200)).Transform;
        Bot(UiKit.RoundButton(world, "Home", row, "blue", "home", UiKit.Centre, new Vector2(-230, 0), 170, screen.Home).GameObject,
            0, detour: true);
        Bot(UiKit.RoundButton(world, "Settings", row, "orange", "settings", UiKit.Centre, Vector2.Zero, 170, screen.Setting)
            .GameObject, 0, detour: true);
        // Its wait and release rule depend on where the screen came from: the screen sets them as it shows.
        AddBackKey(screen, 0f, BackKeyRead.Hold, screen.Home);
        UiKit.RoundButton(world, "Leaderboard", row, "red", "leaderboard", UiKit.Centre, new Vector2(230, 0), 170,
            screen.LeaderBoard);
        WatchButton.Add(world, panel.Transform, new Vector2(0, -135));

        var animator = content.GameObject.AddComponent<Animator>();
        animator.AddClip(UiClips.PopOpen("show", "Body", 0.35f)).AddClip(UiClips.Still("hide"));
        screen.animator = animator;
    }
}
