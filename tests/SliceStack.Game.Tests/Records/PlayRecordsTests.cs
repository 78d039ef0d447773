/*
 * Plays the game without a window under a seeded bot and checks the records read back from the
 * prefs against the JSON events the same run wrote to its trace. Autoplay registers the trace,
 * installs the game, steps it and shuts it down, and only then reads both sides. The tests pick
 * events by name and compare counts and maxima with the saved fields. The achievement test plays
 * twice on one prefs object, so its second run starts from what the first one saved.
 */
using System.Text;
using System.Text.Json;
using SliceStack.Bots;
using SliceStack.Engine.Core;
using SliceStack.Engine.Logging;
using SliceStack.Engine.Platform;
using SliceStack.Engine.Prefs;
using SliceStack.Game.Audio;
using SliceStack.Game.Core;
using SliceStack.Game.Records;

namespace SliceStack.Game.Tests.Records;

/// <summary>The statistics and achievements of seeded autoplay, against the run's own trace.</summary>
public sealed class PlayRecordsTests
{
    /// <summary>Plays <paramref name="frames"/> of autoplay on <paramref name="prefs"/>; gives the records and the trace's events.</summary>
    private static (RecordsState Saved, List<JsonElement> Events) Autoplay(MemoryPrefs prefs, int frames, int seed, float miss)
    {
        var trace = new MemoryStream();
        var world = new World(new WorldOptions
        {
            Log = new Log(new MemoryLogSink()),
            Prefs = prefs,
            Platform = new HeadlessPlatform(0),
            Input = new AutoplayBot(seed, miss),
            Seed = seed,
        });
        world.Services.Register(new GameTrace(world, trace));
        try
        {
            GameSetup.Install(world, new GameOptions());
            for (var i = 0; i < frames; i++) world.Step(GameScene.Dt);
            // Comes before both reads below, so that what is compared is the state after quitting.
            // The exception count catches faults that were logged and not thrown.
            world.Shutdown();
            Assert.Equal(0, world.Log.ExceptionCount);
        }
        finally
        {
            // Static, so it would outlive this world; cleared even when an assertion above fails.
            HapticFeedback.Vibrator = null;
        }
        // The trace holds one JSON object per line. Clone detaches each element from its
        // JsonDocument.
        var events = Encoding.UTF8.GetString(trace.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        // What the next start reads, not what this one held in memory.
        return (RecordsState.Read(prefs, new Log(new MemoryLogSink())), events);
    }

    private static IEnumerable<JsonElement> Named(List<JsonElement> events, string name) =>
        events.Where(e => e.GetProperty("event").GetString() == name);

    [Fact]
    public void The_saved_statistics_are_the_counts_of_the_runs_own_events()
    {
        var (saved, events) = Autoplay(new MemoryPrefs(), 40_000, seed: 5, miss: 0.25f);
        var s = saved.Stats;
        var cuts = Named(events, "cut").ToList();
        // Also a precondition for the Max over game_over below, which throws on an empty sequence.
        Assert.True(Named(events, "game_over").Any(), "the run should have ended at least once");
        Assert.Equal(Named(events, "throw").Count(), s.Throws);
        Assert.Equal(cuts.Count, s.Cuts);
        // Cuts with n of 1, 2, 3, 1 would give four cuts, two hits and a best knife of 3.
        Assert.Equal(cuts.Count(c => c.GetProperty("n").GetInt32() == 1), s.Hits);
        Assert.Equal(cuts.Max(c => c.GetProperty("n").GetInt32()), s.BestKnife);
        Assert.Equal(Named(events, "miss").Count(), s.Misses);
        Assert.Equal(Named(events, "level_complete").Count(), s.LevelsCompleted);
        Assert.Equal(Named(events, "level_complete").Max(e => e.GetProperty("level").GetInt32()), s.BestLevel);
        Assert.Equal(Named(events, "game_over").Max(e => e.GetProperty("score").GetInt32()), s.BestScoreByTheme[0]);
        // The upper bound is the whole run at 60 steps a second: 40,000 / 60 is 666 in integers.
        Assert.InRange(s.SecondsPlayed, 1, 40_000 / 60);
    }

    [Fact]
    public void Each_achievement_unlocks_once_and_a_later_start_does_not_announce_it_again()
    {
        var prefs = new MemoryPrefs();
        var (first, events) = Autoplay(prefs, 20_000, seed: 7, miss: 0.1f);
        var ids = Named(events, "achievement").Select(e => e.GetProperty("id").GetString()!).ToList();
        Assert.Contains("first_level", ids);
        Assert.Equal(ids.Distinct().Count(), ids.Count);
        // Checks both directions: an announced id must be unlocked and one not announced must
        // still be locked. Unlocked follows the catalogue's order.
        for (var i = 0; i < AchievementCatalogue.All.Count; i++)
            Assert.Equal(ids.Contains(AchievementCatalogue.All[i].Id), first.Unlocked[i]);

        var (second, again) = Autoplay(prefs, 20_000, seed: 8, miss: 0.1f);
        var laterIds = Named(again, "achievement").Select(e => e.GetProperty("id").GetString()!).ToList();
        Assert.Empty(laterIds.Intersect(ids));
        // The totals carry on from the first run instead of starting at zero.
        Assert.True(second.Stats.Throws > first.Stats.Throws);
    }

    [Fact]
    public void The_catalogue_has_between_twelve_and_twenty_goals_each_with_its_own_id()
    {
        Assert.InRange(AchievementCatalogue.All.Count, 12, 20);
        Assert.Equal(AchievementCatalogue.All.Count, AchievementCatalogue.All.Select(a => a.Id).Distinct().Count());
    }
}
