using SliceStack.Game.Daily;
using SliceStack.Game.Records;

namespace SliceStack.Game.Tests.Daily;

/// <summary>The day's run in the real scene, on an injected clock: its levels, its date at midnight, and the normal run left alone.</summary>
public sealed class DailyRunTests
{
    private static DateTimeOffset Utc(int day, int hour, int minute, int second = 0) => new(2025, 3, day, hour, minute, second, TimeSpan.Zero);

    private sealed class Clock
    {
        public DateTimeOffset Now;
    }

    private static GameScene Scene(Clock clock, IReadOnlyDictionary<string, int>? saved = null, int seed = 0) =>
        new(saved, seed, register: w => w.Services.Register(new DailyRun(() => clock.Now)));

    [Theory]
    [InlineData("2025-03-01T23:59:59+00:00", "2025-03-01")]
    [InlineData("2025-03-02T00:00:00+00:00", "2025-03-02")]
    // Late evening west of Greenwich is already tomorrow in UTC; early morning east of it still yesterday.
    [InlineData("2025-03-01T20:30:00-05:00", "2025-03-02")]
    [InlineData("2025-03-02T08:00:00+10:00", "2025-03-01")]
    public void The_day_is_the_UTC_date_whatever_the_players_time_zone(string moment, string date) =>
        Assert.Equal(date, DailyDate.Text(DailyDate.Of(DateTimeOffset.Parse(moment, System.Globalization.CultureInfo.InvariantCulture))));

    [Fact]
    public void The_levels_of_a_date_are_the_same_whoever_asks_and_another_date_has_others()
    {
        var date = new DateOnly(2025, 3, 1);
        for (var level = 1; level <= 20; level++) Assert.Equal(DailyLevels.For(date, level), DailyLevels.For(date, level));
        var differ = Enumerable.Range(1, 20).Count(l => DailyLevels.For(date, l) != DailyLevels.For(date.AddDays(1), l));
        Assert.True(differ >= 19, $"{differ} of 20 levels differ");
        // Each level still shows each of the five patterns once.
        var d = DailyLevels.For(date, 3);
        Assert.Equal([0, 1, 2, 3, 4], Enumerable.Range(0, 5).Select(d.Pattern).Order());
    }

    [Fact]
    public void A_try_begun_before_midnight_stays_that_dates_and_the_next_day_carries_the_streak_on()
    {
        var clock = new Clock { Now = Utc(1, 23, 59, 50) };
        using var scene = Scene(clock);
        var daily = DailyRun.Of(scene.World);
        daily.TurnOn();
        scene.State.GameStart();
        scene.StepSeconds(1f);
        clock.Now = Utc(2, 0, 0, 30);
        scene.LoseRun();
        Assert.Equal(new DateOnly(2025, 3, 1), daily.Date);
        Assert.Equal(20250301, scene.LastEvent("sublevel_built").GetProperty("daily").GetInt32());

        // The restart after midnight is a try of the new day, and the second day in a row.
        scene.State.GameStart();
        scene.Step();
        Assert.Equal(new DateOnly(2025, 3, 2), daily.Date);
        Assert.Equal(20250302, scene.LastEvent("run_start").GetProperty("daily").GetInt32());
        var streak = PlayRecords.Of(scene.World).Streak;
        Assert.Equal((2, 2), (streak.Current, streak.DaysPlayed));
    }

    [Fact]
    public void The_days_run_leaves_the_normal_runs_level_seeds_score_and_last_chance_as_they_were()
    {
        var saved = GameScene.SavedLevel(7);
        saved["CurrentScore"] = 120;
        saved["Life"] = 1;
        var clock = new Clock { Now = Utc(5, 12, 0) };
        using var scene = Scene(clock, saved);
        var before = scene.Prefs.Snapshot().Where(p => !RecordKeys.IsRecord(p.Key)).ToDictionary();
        DailyRun.Of(scene.World).TurnOn();
        scene.State.GameStart();
        scene.StepSeconds(0.5f);
        Assert.Equal(0, scene.Score.score);
        Assert.Equal(1, scene.Levels.level);
        scene.LoseRun();

        var after = scene.Prefs.Snapshot().Where(p => !RecordKeys.IsRecord(p.Key)).ToDictionary();
        foreach (var key in new[] { "PlayerLevel", "SeedLevel", "SeedCandy", "SeedRotate", "CurrentScore", "Life", "HighScore", "Level0", "Level1", "Level2", "Level3", "Level4" })
            Assert.Equal(before.GetValueOrDefault(key), after.GetValueOrDefault(key));

        // Back to the normal run: its level and its score where they were.
        DailyRun.Of(scene.World).TurnOff();
        scene.State.GameStart();
        scene.Step();
        Assert.Equal(7, scene.Levels.level);
        Assert.Equal(120, scene.Score.score);
    }
}
