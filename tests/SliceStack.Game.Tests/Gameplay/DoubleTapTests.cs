using SliceStack.Engine.Physics;
using SliceStack.Game.Gameplay;
using SliceStack.Game.UI;

namespace SliceStack.Game.Tests.Gameplay;

/// <summary>A second tap during the last cut of a level throws the knife that cut spawned, into the pattern change.</summary>
public sealed class DoubleTapTests
{
    private static GameScene OnTheLastColumnOfALevel()
    {
        var game = new GameScene(GameScene.SavedLevel(6, firstPattern: 0));
        game.PlayToTheLastColumn();
        return game;
    }

    [Fact]
    public void A_double_tap_on_the_last_column_leaves_the_next_run_with_knives_and_misses_that_count()
    {
        using var game = OnTheLastColumnOfALevel();
        var cuts = game.Events("cut").Count;
        game.Tap();
        while (game.Events("cut").Count == cuts) game.Step();
        var spawned = game.Changer.knife!.GetComponent<KnifeScript>()!.Id;
        game.Tap(); // the knife the cut just spawned goes up behind the first one
        game.StepSeconds(2f);
        Assert.Contains(game.Events("throw"), e => e.GetProperty("knife").GetInt32() == spawned);
        Assert.Equal(cuts + 2, game.Events("cut").Count(e => e.GetProperty("knife").GetInt32() != spawned));
        Assert.Single(game.Events("level_complete"));
        Assert.Empty(game.Events("miss")); // lost in the change of pattern: not the player's fault
        Assert.Empty(game.Knives());
        Assert.False(game.State.isLevelComplete);

        game.StepSeconds(1f);
        Assert.Equal(ScreenEnum.LevelComplete, ViewController.Instance.CurrentScreen);
        game.State.GameStart(); // the next level, as the screen's main button starts it
        game.StepSeconds(0.5f);
        foreach (var item in game.UncutItems()) item.GetComponent<Collider2D>()!.Enabled = false;
        game.Tap();
        game.StepSeconds(1f);
        Assert.True(Assert.Single(game.Events("miss")).GetProperty("lastChance").GetBoolean());
        Assert.Single(game.Knives()); // the last chance hands out a new knife: the run goes on
    }

    [Fact]
    public void A_stale_level_complete_mark_is_cleared_by_a_run_start()
    {
        using var game = new GameScene(GameScene.SavedLevel(2));
        game.State.isLevelComplete = true; // as a level left it with no knife to remove
        game.State.GameStart();
        game.StepSeconds(0.5f);
        foreach (var item in game.UncutItems()) item.GetComponent<Collider2D>()!.Enabled = false;
        game.Tap();
        game.StepSeconds(1f);
        Assert.Single(game.Events("miss"));
        Assert.Single(game.Knives());
    }
}
