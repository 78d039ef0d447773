using SliceStack.Game.Themes;
using SliceStack.Game.UI;

namespace SliceStack.Game.Tests.UI;

public sealed class LeavesWithScreenTests
{
    /// <summary>
    /// The display of a cleared sub-level comes 1.4 s after the last cut (with vibration on); after the
    /// fifth the level-complete screen follows at 1.6 s, while that display would still run for 1.3 s.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_sub_level_display_runs_over_the_play_field_and_goes_when_the_level_complete_screen_opens(int theme)
    {
        var saved = GameScene.SavedLevel(6, firstPattern: 0);
        saved["ThemeNumber"] = theme;
        using var game = new GameScene(saved);
        var display = ThemeManager.Instance.themeItems[theme].subLevelAnimationRef!;
        game.State.GameStart();
        game.StepSeconds(0.5f);
        game.FreezePattern(0f);
        game.Tap();
        game.StepSeconds(0.5f);

        for (var sub = 0; sub < 5; sub++)
        {
            foreach (var item in game.UncutItems()) item.DoOnHit();
            game.StepSeconds(1.5f);
            Assert.True(display.ActiveSelf);
            Assert.Equal(ScreenEnum.GamePlay, ViewController.Instance.CurrentScreen);
            if (sub < 4) game.StepSeconds(0.5f);
        }

        game.StepSeconds(0.15f);
        Assert.Equal(ScreenEnum.LevelComplete, ViewController.Instance.CurrentScreen);
        Assert.False(display.ActiveSelf);
        // Shown again, it stays up as long as the screen it came over does.
        display.SetActive(true);
        game.Step();
        Assert.True(display.ActiveSelf);
    }
}
