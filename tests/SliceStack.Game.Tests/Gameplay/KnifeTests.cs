/*
 * Checks the flight of a knife and what comes of it: rise and spin per frame, cuts and their
 * points, misses, and when a tap may throw. The tests share a run on a nine-item grid that is
 * stopped upright, so a thrown knife meets a known column. Some then switch off the colliders to
 * force a miss, or hit items directly to clear them without a throw. Results are read from the
 * knife's transform, the score and the event log.
 */
using SliceStack.Engine.Core;
using SliceStack.Engine.Physics;
using SliceStack.Engine.Rendering;
using SliceStack.Game.Gameplay;

namespace SliceStack.Game.Tests.Gameplay;

public sealed class KnifeTests
{
    /// <summary>A run on the 3 x 3 grid, held upright: the knife's column holds three items.</summary>
    private static GameScene GridRun()
    {
        var game = new GameScene(GameScene.SavedLevel(2, firstPattern: 0));
        game.State.GameStart();
        Assert.Equal("Pattern1", game.Pattern!.Tag);
        game.StepSeconds(0.5f);
        // With the turn stopped at angle 0 the middle column stands straight above the knife,
        // which makes the number of cuts predictable.
        game.FreezePattern(0f);
        return game;
    }

    [Fact]
    public void Three_cuts_by_one_knife_score_1_2_3_and_spawn_exactly_one_new_knife()
    {
        using var game = GridRun();
        var thrown = Assert.Single(game.Knives());
        game.Tap();
        game.StepSeconds(0.6f);

        // The nth cut of one knife is worth n points, so three cuts give 1 + 2 + 3 = 6.
        Assert.Equal(6, game.Score.score);
        Assert.Equal(new[] { 1, 2, 3 }, game.Events("cut").Select(c => c.GetProperty("n").GetInt32()));
        Assert.Equal(6, game.UncutItems().Count);
        Assert.False(thrown.IsAlive());
        var waiting = Assert.Single(game.Knives());
        // The changer holds the knife that a cut spawned, not the one the run began with.
        Assert.Same(waiting.GameObject, game.Changer.knife);
        Assert.Equal(game.Levels.knifeSpawnPos.X, waiting.Transform.Position.X, 3);
        Assert.Empty(game.Events("miss"));
    }

    [Fact]
    public void Two_cuts_show_plus_1_then_plus_2_where_the_items_were()
    {
        using var game = GridRun();
        // Leave two items in the knife's column.
        game.UncutItems().OrderBy(i => MathF.Abs(i.Transform.Position.X)).ThenByDescending(i => i.Transform.Position.Y).First().DoOnHit();
        game.Step();
        // Read after the direct hit, so the difference below holds just the knife's own two cuts,
        // 1 + 2 = 3.
        var before = game.Score.score;
        game.Tap();
        game.Step(12);
        var labels = new List<string>();
        foreach (var o in game.World.Objects)
            if (o.IsAlive() && o.Name == "PointDisplay") labels.Add(o.Transform.GetChild(0).GameObject.GetComponent<TextMesh>()!.Text);
        Assert.Equal(new[] { "+1", "+2" }, labels);
        Assert.Equal(before + 3, game.Score.score);
    }

    /// <summary>
    /// The limit is 7/8 = 0.875 of the height, measured from the bottom: 0.874 lies just under it
    /// and throws, 0.876 just over it and does not.
    /// </summary>
    [Theory]
    [InlineData(0.874f, true)]
    [InlineData(0.876f, false)]
    [InlineData(0.99f, false)]
    [InlineData(0.02f, true)]
    public void Only_taps_below_the_top_eighth_throw(float heightFraction, bool throws)
    {
        using var game = GridRun();
        game.Tap(heightFraction);
        game.Step(2);
        Assert.Equal(throws, game.Events("throw").Count == 1);
    }

    [Fact]
    public void No_throw_while_no_pattern_is_on_screen()
    {
        using var game = GridRun();
        foreach (var item in game.UncutItems()) item.DoOnHit();
        game.Step();
        Assert.Null(game.Pattern);
        // Stays well inside the 1.8 s that pass before the next pattern is built.
        game.StepSeconds(0.3f);
        game.Tap();
        game.Step(2);
        Assert.Empty(game.Events("throw"));
    }

    [Fact]
    public void A_knife_that_cuts_nothing_costs_the_last_chance_then_the_run()
    {
        using var game = GridRun();
        foreach (var item in game.UncutItems()) item.GetComponent<Collider2D>()!.Enabled = false;
        game.Tap();
        game.StepSeconds(0.5f);
        // "Life" goes to 1 at the first miss and back to 0 when the run ends, so 0 alone does not
        // tell a lost run from a fresh one; isGameOver does.
        Assert.Equal(1, game.Prefs.GetInt("Life"));
        Assert.False(game.State.isGameOver);
        Assert.NotNull(game.Pattern);
        Assert.Single(game.Knives());

        game.Tap();
        game.StepSeconds(0.5f);
        Assert.True(game.State.isGameOver);
        Assert.Equal(0, game.Prefs.GetInt("Life"));
        Assert.Equal(new[] { true, false }, game.Events("miss").Select(m => m.GetProperty("lastChance").GetBoolean()));
    }

    /// <summary>Per-frame rise and spin of a knife over some frames (it must live through them).</summary>
    private static List<(float rise, float spin)> Motion(GameScene game, KnifeScript knife, int frames)
    {
        var list = new List<(float, float)>();
        for (var i = 0; i < frames; i++)
        {
            var y = knife.Transform.Position.Y;
            var r = knife.Transform.Rotation;
            game.Step();
            Assert.True(knife.IsAlive());
            list.Add((knife.Transform.Position.Y - y, knife.Transform.Rotation - r));
        }
        return list;
    }

    [Fact]
    public void A_thrown_knife_rises_half_a_unit_and_spins_30_degrees_a_frame_and_goes_the_frame_after_the_top_edge()
    {
        using var game = GridRun();
        foreach (var item in game.UncutItems()) item.GetComponent<Collider2D>()!.Enabled = false;
        var knife = Assert.Single(game.Knives());
        var start = knife.Transform.Position;
        var rotation = knife.Transform.Rotation;
        var y = start.Y;
        game.Tap();
        // The flight's first step runs in the frame of the tap.
        var frames = new List<(float x, float rise, float spin)>();
        // Each pass records the move made by the step before it, then steps again, so the list
        // gets one entry for each frame the knife is alive in flight. The cap of 40 ends the loop
        // if the knife stays.
        for (var i = 0; i < 40 && knife.IsAlive(); i++)
        {
            frames.Add((knife.Transform.Position.X, knife.Transform.Position.Y - y, knife.Transform.Rotation - rotation));
            y = knife.Transform.Position.Y;
            rotation = knife.Transform.Rotation;
            game.Step();
        }

        Assert.False(knife.IsAlive());
        Assert.Equal(0f, start.X);
        // It stays for exactly one frame at the top edge, (0, 5), and is gone on the next.
        Assert.Equal(5f, y);
        // For a start at y = -3.2 the way is 8.2, and 8.2 / 0.5 = 16.4 rounds up to 17 frames:
        // sixteen full rises and a last one of 0.2 that stops at the edge.
        Assert.Equal((int)MathF.Ceiling((5f - start.Y) / 0.5f), frames.Count);
        Assert.All(frames, f => Assert.Equal(0f, f.x));
        Assert.All(frames, f => Assert.Equal(30f, f.spin));
        Assert.All(frames.SkipLast(1), f => Assert.Equal(0.5f, f.rise, 4));
        Assert.InRange(frames[^1].rise, 0.0001f, 0.5f);
        Assert.Single(game.Events("miss"));
    }

    [Fact]
    public void A_second_tap_during_a_flight_doubles_its_speed_and_spin_and_throws_the_waiting_knife_too()
    {
        using var game = GridRun();
        var first = Assert.Single(game.Knives());
        game.Tap();
        // The rise is a difference of two float positions, so it is rounded before the exact
        // comparison.
        Assert.All(Motion(game, first, 2), m => Assert.Equal((0.5f, 30f), (MathF.Round(m.rise, 3), m.spin)));
        // Its first cut brings the next knife; both are in the air or waiting when the second tap comes.
        for (var i = 0; i < 10 && game.Knives().Count < 2; i++) game.Step();
        var waiting = Assert.Single(game.Knives(), k => k != first);
        game.Tap();
        Assert.All(Motion(game, first, 2), m => Assert.Equal((1f, 60f), (MathF.Round(m.rise, 3), m.spin)));
        // One throw comes from the first tap and two from the second, which logs the flying knife
        // again along with the waiting one.
        Assert.Equal(3, game.Events("throw").Count);
        // A height gain above 0.9 takes at least two steps of 0.5, so the waiting knife is really
        // moving and not merely logged as thrown.
        Assert.True(waiting.Transform.Position.Y > game.Levels.knifeSpawnPos.Y + 0.9f);
    }
}
