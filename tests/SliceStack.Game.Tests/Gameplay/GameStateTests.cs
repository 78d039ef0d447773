/*
 * Checks how a run reacts to misses, a continue and a finished level, by playing the real scene
 * frame by frame and reading its state, prefs and trace events. Misses are forced by switching off
 * the items' colliders, so a knife flies past them. The saved "Life" value decides what a miss
 * does: without it the first miss gives a new knife, with 1 it ends the run. Delays are counted in
 * frames of 1/60 s.
 */
using SliceStack.Engine.Physics;
using SliceStack.Engine.UI;
using SliceStack.Game.UI;

namespace SliceStack.Game.Tests.Gameplay;

public sealed class GameStateTests
{
    /// <summary>
    /// The items must exist before their colliders can be switched off, hence the start and the 0.4
    /// s (24 frames) first. They still count as uncut afterwards.
    /// </summary>
    private static GameScene RunWithUntouchableItems(Dictionary<string, int>? saved = null)
    {
        var game = new GameScene(saved ?? GameScene.SavedLevel(3));
        game.State.GameStart();
        game.StepSeconds(0.4f);
        foreach (var item in game.UncutItems()) item.GetComponent<Collider2D>()!.Enabled = false;
        return game;
    }

    [Fact]
    public void The_first_miss_flashes_and_blinks_and_hands_out_a_new_knife_on_the_same_pattern()
    {
        using var game = RunWithUntouchableItems();
        var pattern = game.Pattern;
        var left = game.UncutItems().Count;
        game.Tap();
        var border = game.State.redBorderImage!;
        var warning = game.State.beCareful!;
        var peakBorder = 0f;
        var peakWarning = 0f;
        // The effects rise and fade within these 100 frames (about 1.7 s), so the peaks are
        // collected on the way; the end values alone would look as if nothing had flashed.
        for (var f = 0; f < 100; f++)
        {
            game.Step();
            peakBorder = MathF.Max(peakBorder, border.Color.A);
            peakWarning = MathF.Max(peakWarning, warning.Color.A);
        }
        Assert.Equal("Be careful!", warning.text);
        Assert.True(peakBorder > 0.9f);
        Assert.True(peakWarning > 0.9f);
        Assert.Equal(0f, border.Color.A);
        Assert.Equal(0f, warning.Color.A);
        Assert.Same(pattern, game.Pattern);
        Assert.Equal(left, game.UncutItems().Count);
        Assert.Single(game.Knives());
        Assert.Equal(ScreenEnum.GamePlay, ViewController.Instance.CurrentScreen);
    }

    [Fact]
    public void The_second_miss_ends_the_run_and_the_game_over_screen_follows_0_6_s_later()
    {
        // Life 1 marks the last chance as spent, so this single throw stands for the second miss.
        using var game = RunWithUntouchableItems(With(GameScene.SavedLevel(3), "Life", 1));
        game.Tap();
        var frames = 0;
        // The frame limit makes a run that does not end fail the test instead of looping forever.
        while (!game.State.isGameOver) { game.Step(); frames++; Assert.True(frames < 60); }
        Assert.True(game.State.isWaiting);
        Assert.Empty(game.Knives());
        // 0.6 s is 36 frames: after 35 the pattern must still be there, and the next one brings
        // the screen.
        game.Step(35);
        Assert.NotNull(game.Pattern);
        Assert.NotEqual(ScreenEnum.GameOver, ViewController.Instance.CurrentScreen);
        game.Step();
        Assert.Null(game.Pattern);
        Assert.Empty(game.Levels.spawnedCandies);
        Assert.Equal(ScreenEnum.GameOver, ViewController.Instance.CurrentScreen);
        Assert.Equal(0, game.Prefs.GetInt("Life"));
        Assert.Single(game.Events("game_over"));
        // The level is untouched: the next run replays it from its first sub-level.
        Assert.Equal(3, game.Prefs.GetInt("PlayerLevel"));
        Assert.Equal(5, game.Levels.levelSet);
    }

    [Fact]
    public void After_a_used_last_chance_and_a_relaunch_the_first_miss_ends_the_run()
    {
        using var game = RunWithUntouchableItems(With(GameScene.SavedLevel(2), "Life", 1));
        game.Tap();
        game.StepSeconds(0.5f);
        Assert.True(game.State.isGameOver);
        Assert.False(Assert.Single(game.Events("miss")).GetProperty("lastChance").GetBoolean());
    }

    [Fact]
    public void A_tap_within_0_5_s_of_a_continue_does_not_throw()
    {
        using var game = new GameScene(GameScene.SavedLevel(2));
        game.State.GameStart();
        game.Step(3);
        foreach (var k in game.Knives()) game.World.Destroy(k.GameObject);
        game.State.isLevelComplete = true;   // the removal above is not a miss
        game.Step();
        game.State.ContinueGame();
        game.Tap();
        // With the frame inside Tap this is 3 frames, well within the 0.5 s; the next tap comes
        // after it has passed.
        game.Step(2);
        Assert.Empty(game.Events("throw"));
        game.StepSeconds(0.5f);
        game.Tap();
        Assert.Single(game.Events("throw"));
        Assert.Equal(1, game.Prefs.GetInt("Life"));
    }

    [Fact]
    public void Completing_a_level_shows_the_level_complete_screen_1_s_later_and_removes_the_waiting_knife_without_a_miss()
    {
        using var game = new GameScene(GameScene.SavedLevel(6, firstPattern: 0));
        game.State.GameStart();
        game.StepSeconds(0.5f);
        game.FreezePattern(0f);
        game.Tap();                        // the first knife cuts, a recorded knife waits
        game.StepSeconds(0.5f);
        for (var sub = 0; sub < 5; sub++)
        {
            foreach (var item in game.UncutItems()) item.DoOnHit();
            // 2 s lets the next sub-level come up; after the last one, 0.6 s is enough for the
            // level to be completed and the knife removed.
            game.StepSeconds(sub < 4 ? 2f : 0.6f);
        }
        Assert.Single(game.Events("level_complete"));
        Assert.Empty(game.Knives());
        Assert.False(game.State.isLevelComplete);
        Assert.Empty(game.Events("miss"));
        game.StepSeconds(0.95f);
        Assert.NotEqual(ScreenEnum.LevelComplete, ViewController.Instance.CurrentScreen);
        // At 1 s, whether or not the last sub-level's celebration is still playing.
        game.StepSeconds(0.1f);
        Assert.Equal(ScreenEnum.LevelComplete, ViewController.Instance.CurrentScreen);
        Assert.Equal("Level - 7", game.World.Find("Level")!.GetComponent<Text>()!.text);
    }

    /// <summary>
    /// Changes the dictionary it is given and returns that same one; SavedLevel builds a new one
    /// per call, so tests share nothing.
    /// </summary>
    private static Dictionary<string, int> With(Dictionary<string, int> saved, string key, int value)
    {
        saved[key] = value;
        return saved;
    }
}
