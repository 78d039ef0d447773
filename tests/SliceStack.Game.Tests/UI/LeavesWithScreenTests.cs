using SliceStack.Engine.Rendering;
using SliceStack.Game.Themes;
using SliceStack.Game.UI;

namespace SliceStack.Game.Tests.UI;

public sealed class LeavesWithScreenTests
{
    /// <summary>
    /// The display of a cleared sub-level comes 1.2 to 1.4 s after the last cut and runs 1.5 s. After the
    /// fifth, the level-complete screen opens 1 s after the level is done, and the display plays to its
    /// end over it: drawn above the screen's dim and below its panel.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_last_sub_levels_display_plays_to_its_end_over_the_level_complete_screen_above_its_dim(int theme)
    {
        var saved = GameScene.SavedLevel(6, firstPattern: 0);
        saved["ThemeNumber"] = theme;
        using var game = new GameScene(saved);
        var display = ThemeManager.Instance.themeItems[theme].subLevelAnimationRef!;
        game.PlayToTheLastColumn();
        game.Tap();

        var frames = 0;
        var completedAt = -1;
        var screenAt = -1;
        var upFrames = 0;
        var upOverTheScreen = 0;
        while (ViewController.Instance.CurrentScreen != ScreenEnum.LevelComplete || display.ActiveSelf)
        {
            game.Step();
            frames++;
            if (completedAt < 0 && game.Events("level_complete").Count > 0) completedAt = frames;
            if (screenAt < 0 && ViewController.Instance.CurrentScreen == ScreenEnum.LevelComplete) screenAt = frames;
            if (display.ActiveSelf) upFrames++;
            if (display.ActiveSelf && ViewController.Instance.CurrentScreen == ScreenEnum.LevelComplete)
            {
                upOverTheScreen++;
                if (upOverTheScreen == 10) AssertDrawnAboveTheDimBelowThePanel(game, display);
            }
            Assert.True(frames < 400, "the display never ended over the level-complete screen");
        }
        Assert.InRange(upFrames * GameScene.Dt, 1.45f, 1.55f); // all of it
        Assert.True(upOverTheScreen >= 10, $"only {upOverTheScreen} frames of it over the screen");
        // The screen came at 1 s after the level was done, not after the display.
        Assert.InRange((screenAt - completedAt) * GameScene.Dt, 0.98f, 1.03f);

        // Shown again, it stays up as long as the screen it came over does, and goes with it.
        display.SetActive(true);
        game.Step();
        Assert.True(display.ActiveSelf);
        ViewController.Instance.Show(ScreenEnum.MainMenu);
        game.Step();
        Assert.False(display.ActiveSelf);
    }

    private static void AssertDrawnAboveTheDimBelowThePanel(GameScene game, SliceStack.Engine.Core.GameObject display)
    {
        var list = new DrawList();
        game.World.Renderer.Build(list);
        var keys = new List<string?>();
        foreach (ref readonly var c in list.AsSpan()) keys.Add(c.Sprite?.Key);
        var backdrop = display.Transform.Find("Backdrop")!.GameObject.GetComponent<SpriteRenderer>()!.Sprite!.Key;
        Assert.Single(keys, k => k == backdrop); // in the screen, and no longer in the world pass under it
        var dim = keys.IndexOf("ui/backdrop");
        var celebration = keys.IndexOf(backdrop);
        var panel = keys.IndexOf("ui/panel_wide");
        Assert.True(dim >= 0 && celebration >= 0 && panel >= 0, string.Join(", ", keys));
        Assert.True(dim < celebration && celebration < panel, $"dim {dim}, celebration {celebration}, panel {panel}");
    }
}
