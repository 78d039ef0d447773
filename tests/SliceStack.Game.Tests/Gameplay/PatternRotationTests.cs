/*
 * Checks how a pattern turns and scales over time, and how LevelHandler.MovementCombo derives each
 * rotation cycle. The tests write level, rotationNo, rotateIndex, seedRotate and rotationCounter
 * straight into the scene's LevelHandler, because those fields are the inputs of a cycle, and then
 * take one of two paths. Turns instantiates a pattern and measures its rotation frame by frame,
 * while Cycle calls MovementCombo without a pattern and reads back the hold, ramp, speed and
 * counter. The inputs must be set before the pattern is instantiated or the combo computed. The
 * last test plays a real run, to show that the counter outlives a run start and a change of
 * sub-level.
 */
using SliceStack.Engine.Random;
using SliceStack.Game.Gameplay;

namespace SliceStack.Game.Tests.Gameplay;

public sealed class PatternRotationTests
{
    /// <summary>Clones a pattern with combo <paramref name="combo"/> and records its turn on each of <paramref name="frames"/> frames.</summary>
    private static List<float> Turns(GameScene game, int combo, int frames, int level = 10)
    {
        var levels = game.Levels;
        levels.level = level;
        levels.rotationNo = new List<int> { combo, 1, 1, 1, 1, 1 };
        levels.rotateIndex = 0;
        levels.seedRotate = 77;
        levels.rotationCounter = 0;
        var pattern = game.World.Instantiate(levels.patternList[0], levels.patternSpawnPos, 0f);
        // The first entry is the rotation the pattern already has on being instantiated, before
        // any Step, so the list holds frames + 1 turns.
        var turns = new List<float> { pattern.Transform.Rotation };
        var last = pattern.Transform.Rotation;
        for (var i = 0; i < frames; i++)
        {
            game.Step();
            // The difference is taken raw, so it relies on Rotation growing past 360 rather than
            // wrapping: 600 frames at 1.5 degrees come to 900.
            turns.Add(pattern.Transform.Rotation - last);
            last = pattern.Transform.Rotation;
        }
        return turns;
    }

    [Fact]
    public void Combo_1_turns_one_and_a_half_degrees_every_frame_for_100_s()
    {
        using var game = new GameScene();
        var turns = Turns(game, 1, 600);
        // This covers the turn made on instantiation too, so combo 1 has no ramp: it is at full
        // speed from its first step.
        Assert.All(turns, t => Assert.Equal(1.5f, t, 3));
        Assert.Equal(100f, game.Levels.timeTillRotate);
    }

    [Fact]
    public void Combo_3_repeats_a_cycle_of_about_0_9_s_at_one_speed_and_direction()
    {
        using var game = new GameScene();
        var turns = Turns(game, 3, 400);
        var speed = game.Levels.rotationSpeed;
        // At level 10 the upper bound is 4 + 0.06 * 10 = 4.6 degrees a frame.
        Assert.InRange(speed, 4f, 4f + 0.06f * 10);
        Assert.All(turns, t => Assert.InRange(t, 0f, speed + 1e-3f));

        // A cycle starts where the turn is zero (the first step of a ramp up).
        var starts = Enumerable.Range(0, turns.Count).Where(i => turns[i] == 0f).ToList();
        // Each period is the distance between neighbouring zero turns; 54 to 57 frames at 60 a
        // second is 0.9 to 0.95 s, so 400 frames hold at least the five periods asked for below.
        var periods = starts.Zip(starts.Skip(1), (a, b) => b - a).ToList();
        Assert.True(periods.Count >= 5);
        Assert.All(periods, p => Assert.InRange(p, 54, 57));
        Assert.Single(periods.Distinct());
        var firstCycle = turns.Skip(starts[0]).Take(periods[0]).ToList();
        var secondCycle = turns.Skip(starts[1]).Take(periods[0]).ToList();
        for (var i = 0; i < firstCycle.Count; i++) Assert.Equal(firstCycle[i], secondCycle[i], 3);
        // The ramp must reach the full speed within the cycle, not merely stay below it.
        Assert.Contains(firstCycle, t => MathF.Abs(t - speed) < 1e-3f);
    }

    [Fact]
    public void Combo_4_reverses_its_direction_every_cycle_of_2_s()
    {
        using var game = new GameScene();
        // The turn made on instantiation is dropped, leaving 625 stepped frames, or about five
        // runs of 120.
        var turns = Turns(game, 4, 125 * 5).Skip(1).ToList();
        var signs = new List<int>();
        var run = 0;
        var runs = new List<int>();
        foreach (var t in turns)
        {
            // A zero turn ends a run without recording a sign. If the pattern then went on the
            // same way, the next run would add no sign either, so the count of at least four below
            // is what shows that it reverses each cycle.
            if (t == 0f) { if (run > 0) runs.Add(run); run = 0; continue; }
            var sign = MathF.Sign(t);
            if (signs.Count == 0 || signs[^1] != sign) { if (run > 0) runs.Add(run); run = 0; signs.Add(sign); }
            run++;
        }
        Assert.True(signs.Count >= 4);
        for (var i = 1; i < signs.Count; i++) Assert.Equal(-signs[i - 1], signs[i]);
        // Ramp up and ramp down of 1 s each: about 120 frames turning one way.
        Assert.All(runs.Skip(1).SkipLast(1), r => Assert.InRange(r, 118, 123));
    }

    /// <summary>
    /// Level 0 adds nothing to the upper bound, so the range shrinks to a single value and the
    /// exact speed is known whatever the seed draws.
    /// </summary>
    [Theory]
    [InlineData(2, 5f)]
    [InlineData(3, 4f)]
    [InlineData(4, 4f)]
    [InlineData(5, 4f)]
    [InlineData(6, 2f)]
    public void On_level_0_the_speeds_are_their_lower_bounds(int combo, float speed)
    {
        using var game = new GameScene();
        var levels = game.Levels;
        levels.level = 0;
        levels.rotationNo = new List<int> { combo, 1, 1, 1, 1, 1 };
        levels.rotateIndex = 0;
        levels.rotationCounter = 0;
        levels.MovementCombo();
        Assert.Equal(speed, levels.rotationSpeed);
        // Combo 6 alternates between two speeds: the first call from counter 0 gives 2, and the
        // next call, with the counter moved on, gives 5.
        if (combo == 6)
        {
            levels.MovementCombo();
            Assert.Equal(5f, levels.rotationSpeed);
        }
    }

    [Fact]
    public void A_pattern_pops_in_from_0_7_past_1_1_and_rests_at_1()
    {
        using var game = new GameScene();
        var levels = game.Levels;
        levels.rotationNo = new List<int> { 1, 1, 1, 1, 1, 1 };
        levels.rotateIndex = 0;
        var pattern = game.World.Instantiate(levels.patternList[3], levels.patternSpawnPos, 0f);
        var scales = new List<float> { pattern.Transform.LocalScale.X };
        for (var i = 0; i < 40; i++)
        {
            game.Step();
            scales.Add(pattern.Transform.LocalScale.X);
        }
        // The scale grows by 2 a second, and the first step of 2/60 is already made on
        // instantiation.
        Assert.Equal(0.7f + 2f / 60f, scales[0], 4);
        var peak = scales.IndexOf(scales.Max());
        Assert.InRange(scales[peak], 1.1f, 1.1f + 2f / 60f);
        // Entry k is 0.7 + (k + 1) / 30, which reaches 1.1 at k = 11; the range leaves room for a
        // float that falls just short and takes another step.
        Assert.InRange(peak, 11, 13);                         // about 0.2 s of growth
        for (var i = 1; i <= peak; i++) Assert.True(scales[i] > scales[i - 1]);
        // The scale must fall on each frame until it is at or below 1; after that it may stand
        // still.
        for (var i = peak + 1; i < scales.Count && scales[i - 1] > 1f; i++) Assert.True(scales[i] < scales[i - 1]);
        Assert.InRange(scales[^1], 1f - 1f / 60f, 1f);
        // Equal values four frames apart show that the scale has come to rest and does not hover
        // around 1.
        Assert.Equal(scales[^1], scales[^5]);
    }

    [Fact]
    public void Items_follow_their_slots_while_the_pattern_turns_and_grows()
    {
        using var game = new GameScene(GameScene.SavedLevel(5, firstPattern: 3));
        game.State.GameStart();
        var pattern = game.Pattern!;
        for (var f = 0; f < 30; f++)
        {
            game.Step();
            var items = game.Levels.spawnedCandies;
            for (var s = 0; s < items.Count; s++)
            {
                // Item s belongs to child s of the pattern. Positions are compared in world space,
                // so the item must take in the pattern's turn and scale while keeping its own
                // rotation at 0.
                var slot = pattern.Transform.GetChild(s).Position;
                Assert.Equal(slot.X, items[s].Transform.Position.X, 4);
                Assert.Equal(slot.Y, items[s].Transform.Position.Y, 4);
                Assert.Equal(0f, items[s].Transform.Rotation);
            }
        }
    }

    /// <summary>The cycle parameters <see cref="LevelHandler.MovementCombo"/> gives for one combo, seeds and counter.</summary>
    private static (float hold, float ramp, float speed, int counter) Cycle(LevelHandler levels, int combo, int seedRotate, int rotateIndex, int counter = 0, int level = 30)
    {
        levels.level = level;
        // All six entries hold the same combo, so a caller can vary rotateIndex without changing
        // which combo is computed.
        levels.rotationNo = new List<int> { combo, combo, combo, combo, combo, combo };
        levels.rotateIndex = rotateIndex;
        levels.seedRotate = seedRotate;
        levels.rotationCounter = counter;
        levels.MovementCombo();
        // The counter is returned as MovementCombo left it, so a caller can pass it into the next
        // call and chain cycles.
        return (levels.timeTillRotate, levels.rotationStartTime, levels.rotationSpeed, levels.rotationCounter);
    }

    [Fact]
    public void Combo_2_ramps_for_the_first_draw_in_1_to_4_s_at_the_second_draw_in_5_to_5_plus_0_04_per_level()
    {
        using var game = new GameScene();
        var ramps = new List<float>();
        var speeds = new List<float>();
        for (var seed = 0; seed < LevelHandler.SeedRange; seed++)
        {
            var (hold, ramp, speed, _) = Cycle(game.Levels, 2, seed, 2, level: 50);
            Assert.Equal(0f, hold);
            // The generator is seeded with seed + rotateIndex, here 2, and drawn from in the same
            // order: ramp first, then speed. Swapping the draws would change both values. At level
            // 50 the upper speed is 5 + 0.04 * 50 = 7.
            var draws = new GameRandom(seed + 2);
            Assert.Equal(draws.Range(1f, 4f), ramp);
            Assert.Equal(draws.Range(5f, 7f), speed);
            ramps.Add(ramp);
            speeds.Add(speed);
        }
        // Exact matches alone would not show the spread, so the extremes over all the seeds must
        // come close to both ends of each range.
        Assert.InRange(ramps.Min(), 1f, 1.05f);
        Assert.InRange(ramps.Max(), 3.95f, 4f);
        Assert.InRange(speeds.Min(), 5f, 5.05f);
        Assert.InRange(speeds.Max(), 6.95f, 7f);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_cycle_depends_on_the_rotate_seed_plus_the_sub_level_index_only(int combo)
    {
        using var game = new GameScene();
        var levels = game.Levels;
        var a = Cycle(levels, combo, seedRotate: 40, rotateIndex: 3);
        var again = Cycle(levels, combo, seedRotate: 40, rotateIndex: 3);
        // 42 + 1 gives the same sum as 40 + 3, so the cycle must be identical; 40 + 2 gives
        // another sum and must give another speed.
        var sameSum = Cycle(levels, combo, seedRotate: 42, rotateIndex: 1);
        var otherIndex = Cycle(levels, combo, seedRotate: 40, rotateIndex: 2);
        Assert.Equal(a, again);
        Assert.Equal(a, sameSum);
        Assert.NotEqual(a.speed, otherIndex.speed);
    }

    /// <summary>
    /// Counters 0 and 1 turn forward and 2 turns back, after which the pattern starts over. A
    /// counter of 5 behaves as 2 does.
    /// </summary>
    [Theory]
    [InlineData(0, "++-++-")]
    [InlineData(1, "+-++-+")]
    [InlineData(2, "-++-++")]
    [InlineData(5, "-++-++")]
    public void Combo_5_turns_two_cycles_one_way_and_one_back_from_where_the_counter_stands(int counter, string directions)
    {
        using var game = new GameScene();
        var levels = game.Levels;
        var seen = "";
        for (var cycle = 0; cycle < directions.Length; cycle++)
        {
            var (_, ramp, speed, next) = Cycle(levels, 5, 77, 1, counter);
            Assert.Equal(0.5f, ramp);
            seen += speed > 0f ? '+' : '-';
            counter = next;
        }
        Assert.Equal(directions, seen);
    }

    /// <summary>
    /// A counter reset to 0 on the way would make the combo 5 sub-level start forward in both
    /// cases, so the case of 2 with -1 is the one that proves it is carried over.
    /// </summary>
    [Theory]
    [InlineData(2, -1)]
    [InlineData(1, 1)]
    public void The_alternation_counter_carries_over_a_run_start_and_a_sub_level_change(int counter, int firstDirection)
    {
        // Rotate seed 5: the first sub-level turns with combo 3 (the counter stays), the second with combo 5.
        using var game = new GameScene(GameScene.SavedLevel(6, seedRotate: 5));
        game.Levels.rotationCounter = counter;
        game.State.GameStart();
        Assert.Equal(3, game.LastEvent("sublevel_built").GetProperty("combo").GetInt32());
        game.StepSeconds(0.5f);
        Assert.Equal(counter, game.Levels.rotationCounter);

        foreach (var item in game.UncutItems()) item.DoOnHit();
        game.Step();
        Assert.Null(game.Pattern);
        game.StepSeconds(2f);
        Assert.Equal(5, game.LastEvent("sublevel_built").GetProperty("combo").GetInt32());
        var pattern = game.Pattern!;
        var start = pattern.Transform.Rotation;
        // Ten steps are summed because a single step can turn by zero at the start of a ramp,
        // which would give a sign of 0.
        game.Step(10);
        Assert.Equal(firstDirection, MathF.Sign(pattern.Transform.Rotation - start));
    }
}
