/*
 * Checks the texts, reward slots and counter blinks that UiUpdatingScript puts on the hud. The
 * first tests call its methods directly in a new UiDriver scene; the last two play sub-levels in a
 * GameScene and look at what reached the hud. The hud and the theme manager are reached through
 * their Instance, so a test that starts a second scene has to fetch the hud again.
 */
using SliceStack.Engine.UI;
using SliceStack.Game.UI;

namespace SliceStack.Game.Tests.UI;

public sealed class HudTextTests
{
    /// <summary>
    /// Looks at each holder's own switch, so the screen around it need not be on view.
    /// </summary>
    private static int ActiveSlots()
    {
        var n = 0;
        foreach (var holder in Game.Themes.ThemeManager.Instance.imagesToChange) if (holder.ActiveSelf) n++;
        return n;
    }

    private static string ButtonText(UiUpdatingScript hud) =>
        hud.nextLevelButton.Transform.GetChild(0).GameObject.GetComponent<Text>()!.text;

    /// <summary>
    /// The method is given level % 10, two rows of five: level 7 passes 7 and fills 2 slots, level
    /// 10 passes 0 and fills all 5. The first and the fifth level of a row write the button's
    /// label; level 7 leaves it as it was.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "1/5", "Next Level", false)]
    [InlineData(5, 5, "5/5", "Claim Reward", true)]
    [InlineData(6, 1, "1/5", "Next Level", false)]
    [InlineData(7, 2, "2/5", "(kept)", false)]
    [InlineData(10, 5, "5/5", "Claim Reward", true)]
    public void A_completed_level_fills_its_row_of_the_reward_cycle(int level, int images, string progress, string button, bool claim)
    {
        using var ui = new UiDriver();
        var hud = UiUpdatingScript.Instance;
        ButtonText(hud); // the label is the button's first child
        // A marker that tells whether the call wrote the label: it survives on level 7 and is
        // replaced in the other cases.
        hud.nextLevelButton.Transform.GetChild(0).GameObject.GetComponent<Text>()!.text = "(kept)";

        hud.ActiveLevelCompleteImgs(level % 10);

        Assert.Equal(images, ActiveSlots());
        Assert.Equal(progress, hud.lvlNeededToUnlock.text);
        Assert.Equal(button, ButtonText(hud));
        Assert.Equal(claim, hud.isClaimReward);
    }

    /// <summary>
    /// level % 10 gives 0 to 9 for a level, so these are the nearest values on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(10)]
    public void Values_outside_the_cycle_change_nothing(int value)
    {
        using var ui = new UiDriver();
        var hud = UiUpdatingScript.Instance;
        var before = hud.lvlNeededToUnlock.text;
        hud.ActiveLevelCompleteImgs(value);
        Assert.Equal(0, ActiveSlots());
        Assert.Equal(before, hud.lvlNeededToUnlock.text);
        Assert.False(hud.isClaimReward);
    }

    [Fact]
    public void Level_and_end_of_run_texts_read_as_the_game_writes_them()
    {
        using var ui = new UiDriver(new Dictionary<string, int> { ["HighScore"] = 40, ["PlayerLevel"] = 7 });
        var hud = UiUpdatingScript.Instance;
        hud.UpdateLevelField(7);
        hud.UpdateLevelComplete(7);
        Assert.Equal("Level - 7", hud.currentLevel.text);
        Assert.Equal("Level 7 Completed", hud.lvlComplete.text);

        // The flag picks the wording: false writes the number after "Best Score", true writes "New
        // Best Score" without one. The score itself goes to scoreGameOver both times.
        hud.UpdateHighScoreField(40, false);
        Assert.Equal("Best Score 40", hud.highScoreText.text);
        Assert.Equal("Level 7", hud.gameOverLvlPanel.text);
        Assert.Equal("40", hud.scoreGameOver.text);

        hud.UpdateHighScoreField(55, true);
        Assert.Equal("New Best Score", hud.highScoreText.text);
        Assert.Equal("55", hud.scoreGameOver.text);

        // A negative amount keeps its sign and is not raised to 0.
        hud.UpdateCoinField(-3);
        Assert.Equal("-3", hud.coin.text);
    }
    [Fact]
    public void The_score_of_a_completed_level_and_the_purse_are_on_the_hud_after_a_relaunch()
    {
        IReadOnlyDictionary<string, int> saved;
        string coins, diamonds;
        // The first game is disposed before the second starts, so the amounts shown later must
        // come from the snapshot of the preferences.
        using (var game = new GameScene(GameScene.SavedLevel(2)))
        {
            game.State.GameStart();
            game.Score.IncScore(23, System.Numerics.Vector2.Zero);
            // A level has five sub-levels. The 2 s after each cut let the next one be built, so
            // UncutItems finds new items on every turn.
            for (var sub = 0; sub < 5; sub++)
            {
                foreach (var item in game.UncutItems()) item.DoOnHit();
                game.StepSeconds(2f);
            }
            Assert.Single(game.Events("level_complete"));
            coins = UiUpdatingScript.Instance.coin.text;
            diamonds = UiUpdatingScript.Instance.diamond.text;
            saved = game.Prefs.Snapshot();
        }

        using var relaunched = new GameScene(saved);
        var hud = UiUpdatingScript.Instance;
        // The score outlives the relaunch because the level was completed; a lost run would have
        // put it back to 0.
        Assert.Equal("23", hud.currentScore.text);
        Assert.Equal(coins, hud.coin.text);
        Assert.Equal(diamonds, hud.diamond.text);
        // Without this, a diamond counter stuck at 0 in both games would pass the comparison
        // above.
        Assert.NotEqual("0", hud.diamond.text);
    }

    /// <summary>Steps frames and says whether each counter's animator started its blink.</summary>
    private static (bool coin, bool diamond) Blinks(GameScene game, float seconds)
    {
        var hud = UiUpdatingScript.Instance;
        var (coin, diamond) = (false, false);
        for (var f = 0; f < seconds * 60f; f++)
        {
            game.Step();
            // A blink seen on any frame is kept, so one that ends before the last step still
            // counts.
            coin |= hud.coinAnim.IsPlaying && hud.coinAnim.Current?.Name == "blink";
            diamond |= hud.diamondAnim.IsPlaying && hud.diamondAnim.Current?.Name == "blink";
        }
        return (coin, diamond);
    }

    [Fact]
    public void A_counter_blinks_when_its_amount_changes_and_not_otherwise()
    {
        using var game = new GameScene(GameScene.SavedLevel(2));
        game.State.GameStart();
        Blinks(game, 1f); // the start-up fill has blinked both; let it end
        // Half a second with nothing paid shows that the start-up blinks are over and cannot be
        // taken for the ones tested next.
        Assert.Equal((false, false), Blinks(game, 0.5f));

        // A cleared sub-level pays coins only.
        foreach (var item in game.UncutItems()) item.DoOnHit();
        Assert.Equal((true, false), Blinks(game, 1.5f));
        // Lets the coin blink run out, so that it does not show up in the diamond check.
        game.StepSeconds(1f);
        game.Score.IncreaseDiamonds(3);
        Assert.Equal((false, true), Blinks(game, 0.5f));
    }
}
