using SliceStack.Game.Themes;
using SliceStack.Game.UI;

namespace SliceStack.Game.Tests.UI;

public sealed class LeavesWithScreenTests
{
    /// <summary>
    /// The display of a cleared sub-level comes 1.2 to 1.4 s after the last cut and runs 1.5 s; after the
    /// fifth, the level-complete screen waits for it to end instead of cutting it short.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_last_sub_levels_display_plays_to_its_end_and_the_level_complete_screen_opens_after_it(int theme)
    {
        var saved = GameScene.SavedLevel(6, firstPattern: 0);
        saved["ThemeNumber"] = theme;
        using var game = new GameScene(saved);
        var display = ThemeManager.Instance.themeItems[theme].subLevelAnimationRef!;
        game.PlayToTheLastColumn();
        game.Tap();

        var upFrames = 0;
        var frames = 0;
        while (ViewController.Instance.CurrentScreen != ScreenEnum.LevelComplete)
        {
            game.Step();
            if (display.ActiveSelf) upFrames++;
            Assert.True(++frames < 400, "the level-complete screen never came");
        }
        Assert.False(display.ActiveSelf);
        Assert.InRange(upFrames * GameScene.Dt, 1.45f, 1.55f); // all of it
        Assert.InRange(frames * GameScene.Dt, 2.7f, 3.3f); // from the tap: the knife's flight, then about 2.9 s

        // Shown again, it stays up as long as the screen it came over does, and goes with it.
        display.SetActive(true);
        game.Step();
        Assert.True(display.ActiveSelf);
        ViewController.Instance.Show(ScreenEnum.MainMenu);
        game.Step();
        Assert.False(display.ActiveSelf);
    }
}
