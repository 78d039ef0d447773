/*
 * Checks what the score keeper stores and reports at the end of a run, on a currency change and on
 * completing a level. Each test builds a scene on chosen saved values, acts on it, and compares
 * the score fields with the prefs and the traced events, which must all agree.
 */
namespace SliceStack.Game.Tests.Gameplay;

public sealed class ScoreTests
{
    /// <summary>
    /// The tie at 50 and the pair of zeros are the edge cases: neither beats the best, so neither
    /// counts as new.
    /// </summary>
    [Theory]
    [InlineData(50, 50, false)]
    [InlineData(51, 50, true)]
    [InlineData(49, 50, false)]
    [InlineData(0, 0, false)]
    public void Only_a_strictly_better_score_is_a_new_best(int score, int best, bool isNew)
    {
        using var game = new GameScene(new Dictionary<string, int> { ["HighScore"] = best, ["CurrentScore"] = score });
        Assert.Equal(score, game.Score.score);
        // Writes are recorded only from here on, after the scene is set up. A rewrite of an
        // unchanged best would leave the same value behind, so only the list of written keys can
        // reveal it.
        var writes = new List<string>();
        game.Prefs.Written += (k, _) => writes.Add(k);
        game.Score.ScoreCheckAndReset();

        Assert.Equal(Math.Max(score, best), game.Score.highScore);
        Assert.Equal(isNew, writes.Contains("HighScore"));
        Assert.Equal(Math.Max(score, best), game.Prefs.GetInt("HighScore"));
        Assert.Equal(0, game.Score.score);
        Assert.Equal(0, game.Prefs.GetInt("CurrentScore"));
        var over = Assert.Single(game.Events("game_over"));
        Assert.Equal(isNew, over.GetProperty("newBest").GetBoolean());
        Assert.Equal(score, over.GetProperty("score").GetInt32());
    }

    [Fact]
    public void Currency_changes_reach_the_store_within_the_frame()
    {
        using var game = new GameScene(new Dictionary<string, int> { ["Coin"] = 250, ["Diamonds"] = 9 });
        // The count is taken before the changes, so a higher one after a single Step shows that
        // they were saved and not just held in memory.
        var saves = game.Prefs.SaveCount;
        game.Score.IncreaseCoins(-250);
        game.Score.IncreaseDiamonds(5);
        game.Step();
        Assert.Equal(0, game.Prefs.GetInt("Coin"));
        Assert.Equal(14, game.Prefs.GetInt("Diamonds"));
        Assert.False(game.Prefs.IsDirty);
        Assert.True(game.Prefs.SaveCount > saves);
        Assert.Equal(2, game.Events("currency").Count);
    }

    [Fact]
    public void A_completed_level_pays_5_diamonds_and_saves_the_run_score()
    {
        using var game = new GameScene(GameScene.SavedLevel(4));
        game.State.GameStart();
        // The score is set by hand, and DoOnHit adds nothing to it, so it must still be 77 after
        // the fifth sub-level: completing a level does not reset it.
        game.Score.score = 77;
        for (var sub = 0; sub < 5; sub++)
        {
            foreach (var item in game.UncutItems()) item.DoOnHit();
            game.StepSeconds(2f);
        }
        Assert.Equal(5, game.Score.diamonds);
        Assert.Equal(5, game.Prefs.GetInt("Diamonds"));
        Assert.Equal(77, game.Prefs.GetInt("CurrentScore"));
        Assert.Equal(77, game.Score.score);
        Assert.Equal(5, game.Events("sublevel_cleared").Count);
        Assert.All(game.Events("sublevel_cleared"), e => Assert.InRange(e.GetProperty("coins").GetInt32(), 1, 3));
    }
}
