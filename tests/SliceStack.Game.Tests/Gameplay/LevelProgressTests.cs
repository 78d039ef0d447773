/*
 * Checks, mostly frame by frame, what cutting items sets off: the progress bar, the pay and
 * pattern change after a cleared sub-level, its vibrations, and what a pause of the application
 * saves. Each test builds its own GameScene and steps its time by hand. Most call DoOnHit on the
 * items instead of aiming knives, so the moment of the last cut is known exactly. Delays are
 * checked as frame counts at 60 frames a second, so a changed delay in the game fails here even
 * when it is one frame off.
 */
using SliceStack.Engine.Core;
using SliceStack.Game.Audio;

namespace SliceStack.Game.Tests.Gameplay;

public sealed class LevelProgressTests
{
    /// <summary>
    /// Notes each vibration with the frame it came on. World must be set before the first Vibrate,
    /// because the frame is read from it.
    /// </summary>
    private sealed class RecordingVibrator : IVibrator
    {
        public List<(int Frame, UIFeedbackType Type)> Calls { get; } = new();
        public World? World { get; set; }
        public void Vibrate(UIFeedbackType type) => Calls.Add((World!.Time.FrameCount, type));
    }

    [Fact]
    public void The_progress_bar_starts_at_1_of_36_and_is_full_after_35_cuts()
    {
        using var game = new GameScene(GameScene.SavedLevel(1));
        game.State.GameStart();
        game.Step();
        var bar = game.Changer.progressBar!;
        Assert.Equal(1f / 36f, bar.FillAmount, 5);

        var cuts = 0;
        // UncutItems covers the sub-level on the field, so the loop asks again after 2 s, longer
        // than the 1.8 s the next pattern takes. Stopping at 35 leaves one item of the level
        // uncut.
        while (cuts < 35)
        {
            foreach (var item in game.UncutItems())
            {
                if (cuts == 35) break;
                item.DoOnHit();
                cuts++;
                // The bar runs one cut ahead: 1 cut shows 2/36 and 35 cuts show 36/36. A 36th
                // would give 37/36, hence the cap at 1.
                Assert.Equal(Math.Min(1f, (cuts + 1) / 36f), bar.FillAmount, 5);
            }
            game.StepSeconds(2f);
        }
        Assert.Equal(1f, bar.FillAmount);
        Assert.Single(game.UncutItems());
        game.UncutItems()[0].DoOnHit();
        Assert.Equal(1f, bar.FillAmount);
    }

    [Fact]
    public void A_cleared_sub_level_loses_its_pattern_at_once_pays_at_0_6_s_and_brings_the_next_at_1_8_s()
    {
        using var game = new GameScene(GameScene.SavedLevel(2, firstPattern: 0));
        game.State.GameStart();
        game.StepSeconds(0.5f);
        // Held still, the pattern does not turn under the knife, so the throw's result does not
        // hang on timing.
        game.FreezePattern(0f);
        game.Tap();
        game.StepSeconds(0.5f);
        // The run's first knife has cut and left; the knife it spawned is the waiting one.
        var waiting = Assert.Single(game.Knives());
        Assert.Same(waiting.GameObject, game.Changer.knife);
        var coins = game.Score.coins;
        foreach (var item in game.UncutItems()) item.DoOnHit();   // t = 0, at the end of a frame
        game.Step();                                              // t = 1/60 s
        Assert.Null(game.Pattern);
        Assert.True(game.Changer.TimeTillFreeShot);

        // Counted from the last cut, 1 + 34 = 35 frames is still unpaid; the 36th is 36/60 = 0.6
        // s.
        game.Step(34);                     // t = 35/60 s
        Assert.Equal(coins, game.Score.coins);
        Assert.True(waiting.GameObject.ActiveSelf);
        game.Step();                       // t = 0.6 s
        Assert.InRange(game.Score.coins - coins, 1, 3);
        Assert.Equal(game.Score.coins, game.Prefs.GetInt("Coin"));
        Assert.False(waiting.GameObject.ActiveSelf);
        Assert.False(game.Changer.TimeTillFreeShot);

        // 36 + 71 = 107 frames, so the step after this one is the 108th: 108/60 = 1.8 s.
        game.Step(71);                     // t = 1.8 s - one frame
        Assert.Null(game.Pattern);
        game.Step();                       // t = 1.8 s
        Assert.NotNull(game.Pattern);
        Assert.True(waiting.GameObject.ActiveSelf);
        Assert.Equal(2, game.Events("sublevel_built").Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Clearing_a_sub_level_vibrates_light_heavy_medium_only_with_vibration_on(int vibSetting)
    {
        var saved = GameScene.SavedLevel(2);
        saved["vib"] = vibSetting;
        using var game = new GameScene(saved);
        var vibrator = new RecordingVibrator { World = game.World };
        HapticFeedback.Vibrator = vibrator;
        game.State.GameStart();
        var items = game.UncutItems();
        foreach (var item in items) item.DoOnHit();
        // Read before time moves on, as the zero for the delays checked below.
        var cutFrame = game.World.Time.FrameCount;
        game.StepSeconds(2f);

        // A saved vib of 1 means vibration is off, 0 that it is on.
        if (vibSetting == 1)
        {
            Assert.Empty(vibrator.Calls);
            return;
        }
        // Each cut gives a medium impact of its own, so the first items.Count calls are set apart
        // from the three of the sub-level change.
        Assert.Equal(Enumerable.Repeat(UIFeedbackType.ImpactMedium, items.Count), vibrator.Calls.Take(items.Count).Select(c => c.Type));
        var change = vibrator.Calls.Skip(items.Count).ToList();
        Assert.Equal(new[] { UIFeedbackType.ImpactLight, UIFeedbackType.ImpactHeavy, UIFeedbackType.ImpactMedium }, change.Select(c => c.Type));
        // These are 1.2, 1.3 and 1.4 s after the cuts, before the next pattern comes at 1.8 s.
        Assert.Equal(new[] { 72, 78, 84 }, change.Select(c => c.Frame - cutFrame));
    }

    [Fact]
    public void A_knife_lost_while_the_cleared_pattern_is_replaced_is_no_miss_and_a_new_knife_comes()
    {
        using var game = new GameScene(GameScene.SavedLevel(2));
        game.State.GameStart();
        game.StepSeconds(0.4f);
        var items = game.UncutItems();
        // One item stays, so the sub-level is still open when the knife is thrown; cutting that
        // item by hand then leaves the knife nothing to hit.
        for (var i = 0; i < items.Count - 1; i++) items[i].DoOnHit();
        game.Step();
        game.Tap();                        // thrown just before the last item goes
        items[^1].DoOnHit();
        game.StepSeconds(1.9f);

        Assert.Empty(game.Events("miss"));
        // Life counts misses, so 0 means the lost knife was not charged.
        Assert.Equal(0, game.Prefs.GetInt("Life"));
        Assert.False(game.State.isGameOver);
        Assert.NotNull(game.Pattern);
        var knife = Assert.Single(game.Knives());
        Assert.Same(knife.GameObject, game.Changer.knife);
    }

    [Fact]
    public void Pausing_saves_the_currencies_and_the_best_score_and_resuming_saves_nothing()
    {
        using var game = new GameScene();
        game.Score.highScore = 42;
        game.Score.coins = 7;
        game.Score.diamonds = 3;
        var writes = new List<string>();
        game.Prefs.Written += (k, _) => writes.Add(k);
        game.World.SetApplicationPaused(true);
        // The statistics go with the progress: counts a kill in the pause must not lose.
        Assert.Equal(new[] { "Coin", "HighScore", "Diamonds" }, writes.Where(k => !Game.Records.RecordKeys.IsRecord(k)));
        Assert.Contains(Game.Records.RecordKeys.Throws, writes);
        Assert.Equal(42, game.Prefs.GetInt("HighScore"));
        // Emptied so that only writes made by resuming are seen.
        writes.Clear();
        game.World.SetApplicationPaused(false);
        Assert.Empty(writes);
    }
}
