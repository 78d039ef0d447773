using System.Numerics;
using SliceStack.Engine.Animation;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.UI;
using SliceStack.Game.Content.Ui;
using SliceStack.Game.UI;

namespace SliceStack.Game.Content;

/// <summary>The pieces of the screens of a run (play, timer, game over, level complete) other parts reference.</summary>
public sealed partial class SceneContext
{
    public ScreenGameplay GameplayScreen { get; set; } = null!;

    /// <summary>Where the theme's product container stands on the gameplay screen.</summary>
    public RectTransform ProductAnchor { get; set; } = null!;

    // What the gameplay needs from the play screen; the wiring hands them over.
    public Image ProgressBar { get; set; } = null!;
    public Image RedBorder { get; set; } = null!;
    public Text BeCareful { get; set; } = null!;

    public ScreenTimer TimerScreen { get; set; } = null!;

    public ScreenGameOver GameOverScreen { get; set; } = null!;

    public ScreenLevelComplete LevelCompleteScreen { get; set; } = null!;

    /// <summary>
    /// The five product slots of the level-complete screen, inactive until a level fills them; each
    /// one's first child is the image that shows the theme's product.
    /// </summary>
    public List<GameObject> LevelCompleteImages { get; } = new();

    /// <summary>The small picture of the current theme on the level-complete screen.</summary>
    public Image LevelCompleteThemePicture { get; set; } = null!;
}


public static partial class SceneBuilder
{
    private static void BuildGameplayScreen(SceneContext scene)
    {
        var world = scene.World;
        var screen = NewScreen<ScreenGameplay>(scene, "GamePlay", HudLayer, out var content);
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
        scene.Hud.currentLevel = UiKit.LevelTag(world, "Level", hud.Transform, "Level - 1", UiKit.Top, new Vector2(0, -180));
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
        var scoreBottom = Engine.Core.ScreenInfo.CanvasToWorld(new Vector2(0, Engine.Core.ScreenInfo.DesignHeight - 360 - 65)).Y;
        scene.ScoreHandler.pointLabelCeiling = scoreBottom - 1.2f - 0.35f;
        scene.ScoreHandler.scoreColumn = 1.2f;

        scene.BeCareful = UiKit.Label(world, "BeCareful", content, "Be careful!", 78, UiKit.Centre,
            new Vector2(0, -300), new Vector2(1000, 120), UiKit.Gold.WithAlpha(0f), outline: 6f);
        scene.ProductAnchor = UiKit.Rect(world, "ProductAnchor", content, UiKit.BottomLeft, new Vector2(190, 330),
            new Vector2(300, 400));
    }

    private static void BuildTimerScreen(SceneContext scene)
    {
        var world = scene.World;
        var screen = NewScreen<ScreenTimer>(scene, "TimerScreen", ScreenLayer, out var content);
        scene.TimerScreen = screen;
        screen.timeTillContinue = 5f;
        UiKit.Backdrop(world, content);
        var label = Ribbon(world, content, "Label", "Continue?", UiKit.Top, new Vector2(0, -420));
        var labelGo = label.Transform.Parent!.GameObject;
        labelGo.AddComponent<CanvasGroup>();
        screen.labelAnim = labelGo.AddComponent<Animator>().AddClip(UiClips.PopOpen("open", ""));

        UiKit.Image(world, "RingBack", content, UiKit.Sprite("ui/white_circle", 128, 128), UiKit.Centre, new Vector2(0, 80),
            new Vector2(460, 460), Rgb("#3B1F12").WithAlpha(0.7f));
        var ring = UiKit.Image(world, "Ring", content, UiKit.Sprite("ui/white_circle", 128, 128), UiKit.Centre,
            new Vector2(0, 80), new Vector2(440, 440), Rgb("#6BD35A"));
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        screen.timerImage = ring;
        UiKit.Image(world, "RingInner", content, UiKit.Sprite("ui/white_circle", 128, 128), UiKit.Centre, new Vector2(0, 80),
            new Vector2(330, 330), UiKit.Cream);
        var active = UiKit.Image(world, "ImageActive", content, UiKit.Icon("star"), UiKit.Centre, new Vector2(0, 80),
            new Vector2(200, 200)).GameObject;
        active.SetActive(false);
        screen.ImageActive = active;

        // Nothing connects the continue button to resuming a run yet; it only stops the countdown.
        UiKit.WideButton(world, "Continue", content, "green", UiKit.Centre, new Vector2(0, -340), 600, "Continue", "play",
            screen.ContinueButton);
        UiKit.RoundButton(world, "Close", content, "red", "close", UiKit.Centre, new Vector2(0, -580), 160, screen.CloseButton);
    }

    private static void BuildGameOverScreen(SceneContext scene)
    {
        var world = scene.World;
        var screen = NewScreen<ScreenGameOver>(scene, "GameOver", ScreenLayer, out var content);
        scene.GameOverScreen = screen;
        UiKit.Backdrop(world, content);

        var body = UiKit.Stretch(world, "Body", content).GameObject;
        body.AddComponent<CanvasGroup>();
        // The ribbon sits on the panel's top edge; the panel holds the level, the score and the best score
        // evenly spaced, and the best-score line is centred with a star on each side.
        var panel = UiKit.Panel(world, "Panel", body.Transform, UiKit.Centre, new Vector2(0, 40), new Vector2(820, 700));
        Ribbon(world, body.Transform, "Ribbon", "Game Over", UiKit.Centre, new Vector2(0, 420), 900, 84);
        var hud = scene.Hud;
        hud.gameOverLvlPanel = UiKit.LevelTag(world, "LevelLine", panel.Transform, "Level 1", UiKit.Top, new Vector2(0, -120));
        UiKit.Label(world, "ScoreCaption", panel.Transform, "Score", 52, UiKit.Top, new Vector2(0, -215), new Vector2(400, 70),
            UiKit.InkSoft);
        hud.scoreGameOver = UiKit.Label(world, "Score", panel.Transform, "0", 170, UiKit.Top, new Vector2(0, -345),
            new Vector2(700, 190), Rgb("#FF8A3D"), outline: 7f);
        var best = UiKit.Image(world, "BestRow", panel.Transform, UiKit.Sprite("ui/row", 820, 96), UiKit.Bottom,
            new Vector2(0, 120), new Vector2(660, 100), Rgb("#F3E2C4"));
        UiKit.Image(world, "Star", best.Transform, UiKit.Icon("star"), UiKit.Centre, new Vector2(-270, 4), new Vector2(76, 76));
        UiKit.Image(world, "Star2", best.Transform, UiKit.Icon("star"), UiKit.Centre, new Vector2(270, 4), new Vector2(76, 76));
        hud.highScoreText = UiKit.Label(world, "Best", best.Transform, "Best Score 0", 54, UiKit.Centre, new Vector2(0, 2),
            new Vector2(460, 80), UiKit.Ink);

        Bot(UiKit.WideButton(world, "Restart", body.Transform, "green", UiKit.Centre, new Vector2(0, -470), 600, "Restart",
            "restart", screen.Restart).GameObject, 0);
        var row = UiKit.Rect(world, "Row", body.Transform, UiKit.Centre, new Vector2(0, -700), new Vector2(800, 200)).Transform;
        Bot(UiKit.RoundButton(world, "Home", row, "blue", "home", UiKit.Centre, new Vector2(-230, 0), 170, screen.Home).GameObject,
            0, detour: true);
        Bot(UiKit.RoundButton(world, "Settings", row, "orange", "settings", UiKit.Centre, Vector2.Zero, 170, screen.Setting)
            .GameObject, 0, detour: true);
        UiKit.RoundButton(world, "Leaderboard", row, "red", "leaderboard", UiKit.Centre, new Vector2(230, 0), 170,
            screen.LeaderBoard);
        WatchButton.Add(world, panel.Transform, new Vector2(0, -135));

        var animator = content.GameObject.AddComponent<Animator>();
        animator.AddClip(UiClips.PopOpen("show", "Body", 0.35f)).AddClip(UiClips.Still("hide"));
        screen.animator = animator;
    }

    private static void BuildLevelCompleteScreen(SceneContext scene)
    {
        var world = scene.World;
        var screen = NewScreen<ScreenLevelComplete>(scene, "LevelComplete", ScreenLayer, out var content);
        scene.LevelCompleteScreen = screen;
        UiKit.Backdrop(world, content);
        // The last sub-level's celebration is still playing as the screen opens: above the dim, under the panel.
        UiKit.Stretch(world, "Celebration", content).GameObject.AddComponent(new WorldLayer
        {
            FromOrder = ThemeData.SubLevelDisplay.SortingOrder,
            ToOrder = ThemeData.SubLevelDisplay.TopSortingOrder,
        });

        var rays = UiKit.Image(world, "Rays", content, UiKit.Sprite("ui/starburst", 1000, 1000), UiKit.Top, new Vector2(0, -430),
            new Vector2(1100, 1100), Color.White.WithAlpha(0.75f)).GameObject;
        var raysAnim = rays.AddComponent<Animator>().AddClip(UiClips.Turn("turn", ""));
        raysAnim.DefaultClip = "turn";

        var header = UiKit.Rect(world, "Header", content, UiKit.Top, new Vector2(0, -400), new Vector2(960, 300)).GameObject;
        UiKit.Image(world, "Star", header.Transform, UiKit.Sprite("ui/star_big", 256, 256), UiKit.Centre, new Vector2(0, 150),
            new Vector2(200, 200));
        scene.Hud.lvlComplete = Ribbon(world, header.Transform, "Ribbon", "Level 1 Completed", UiKit.Centre, new Vector2(0, -20),
            960, 66);
        header.AddComponent<CanvasGroup>();
        screen.levelHeaderAnim = header.AddComponent<Animator>().AddClip(UiClips.PopOpen("open", "", 0.4f));

        var body = UiKit.Stretch(world, "Body", content).GameObject;
        body.AddComponent<CanvasGroup>();
        var panel = UiKit.Panel(world, "Panel", body.Transform, UiKit.Centre, new Vector2(0, -40), new Vector2(900, 560));
        UiKit.Label(world, "Caption", panel.Transform, "Your collection", 52, UiKit.Top, new Vector2(40, -80),
            new Vector2(600, 70), UiKit.InkSoft);
        var themePicture = UiKit.Image(world, "ThemePicture", panel.Transform,
            UiKit.Sprite("themes/icecream/complete_small", 256, 256), UiKit.Top, new Vector2(-250, -80), new Vector2(110, 110));
        themePicture.PreserveAspect = true;
        scene.LevelCompleteThemePicture = themePicture;
        // Five slots with a clear margin inside the panel's rim.
        const float slotSize = 136f;
        for (var i = 0; i < 5; i++)
        {
            var x = (i - 2) * 150f;
            var slot = UiKit.Image(world, $"Slot{i + 1}", panel.Transform, UiKit.Sprite("ui/white_rounded", 128, 128),
                UiKit.Centre, new Vector2(x, 30), new Vector2(slotSize, slotSize), Rgb("#EAD7B7"));
            UiKit.Image(world, "Lock", slot.Transform, UiKit.Icon("lock"), UiKit.Centre, Vector2.Zero, new Vector2(64, 64),
                Color.White.WithAlpha(0.55f));
            // The holder is what a completed level switches on; its first child shows the theme's product.
            var holder = UiKit.Image(world, "Won", slot.Transform, UiKit.Sprite("ui/white_rounded", 128, 128), UiKit.Centre,
                Vector2.Zero, new Vector2(slotSize, slotSize), Rgb("#FFE59A"));
            var picture = UiKit.Image(world, "Picture", holder.Transform,
                UiKit.Sprite($"themes/icecream/complete_{i + 1}", 512, 512), UiKit.Centre, Vector2.Zero,
                new Vector2(slotSize * 1.13f, slotSize * 1.13f));
            picture.PreserveAspect = true;
            holder.GameObject.SetActive(false);
            scene.LevelCompleteImages.Add(holder.GameObject);
        }
        UiKit.Image(world, "SpinIcon", panel.Transform, UiKit.Sprite("ui/icons/spin", 128, 128), UiKit.Bottom,
            new Vector2(-170, 120), new Vector2(100, 100), Rgb("#FF8A3D"));
        scene.Hud.lvlNeededToUnlock = UiKit.Label(world, "Cycle", panel.Transform, "1/5", 72, UiKit.Bottom, new Vector2(0, 120),
            new Vector2(200, 90), UiKit.Ink);
        UiKit.Label(world, "CycleCaption", panel.Transform, "to the wheel", 40, UiKit.Bottom, new Vector2(200, 116),
            new Vector2(260, 60), UiKit.InkSoft);

        var next = UiKit.WideButton(world, "NextLevel", body.Transform, "green", UiKit.Centre, new Vector2(0, -470), 640,
            "Next Level", null, screen.ClaimReward, 70);
        scene.Hud.nextLevelButton = next.GameObject;
        Bot(next.GameObject, 0);
        var row = UiKit.Rect(world, "Row", body.Transform, UiKit.Centre, new Vector2(0, -700), new Vector2(600, 200)).Transform;
        UiKit.RoundButton(world, "Home", row, "blue", "home", UiKit.Centre, new Vector2(-120, 0), 170, screen.Home);
        UiKit.RoundButton(world, "Settings", row, "orange", "settings", UiKit.Centre, new Vector2(120, 0), 170, screen.Setting);

        var animator = content.GameObject.AddComponent<Animator>();
        animator.AddClip(UiClips.PopOpen("open", "Body", 0.35f)).AddClip(UiClips.PopClose("close", "Body", 0.3f));
        screen.animator = animator;
    }
}
