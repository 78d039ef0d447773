/*
 * Turns a RecordsState into rows of text: Rows lists the counts and AchievementRows the goals with
 * their progress. Both only read the state, and the rows keep the order in which they are added.
 * The date, the day's best and the language come from the caller, since the state holds none of
 * them. Whole numbers and durations are written with the invariant culture, while accuracy follows
 * the language.
 */
using System.Globalization;
using SliceStack.Engine.Localization;
using SliceStack.Game.Content;

namespace SliceStack.Game.Records;

/// <summary>The statistics as lines, with every word the statistics screen and --print-stats show.</summary>
public static class StatsSheet
{
    public const string Title = "Statistics";
    public const string AchievementsTitle = "Achievements";
    public const string Unlocked = "unlocked";
    public const string Close = "Close";

    /// <summary>The statistics, their numbers with a fraction written as <paramref name="language"/> writes them ("en", "fr"...).</summary>
    public static List<StatsRow> Rows(RecordsState state, DateOnly today, int todayBest, string language)
    {
        var s = state.Stats;
        var k = state.Streak;
        var rows = new List<StatsRow>
        {
            new("throws", "Throws", N(s.Throws)),
            new("cuts", "Cuts", N(s.Cuts)),
            new("misses", "Misses", N(s.Misses)),
            new("accuracy", "Accuracy", LocalNumbers.Percent(language, s.Accuracy * 100, 1)),
            new("best_knife", "Most items cut by one knife", N(s.BestKnife)),
            new("levels_completed", "Levels completed", N(s.LevelsCompleted)),
            new("best_level", "Highest level completed", N(s.BestLevel)),
        };
        for (var i = 0; i < ThemeCatalogue.Themes.Count; i++)
        {
            var theme = ThemeCatalogue.Themes[i];
            rows.Add(new("best_score_" + theme.Id, "Best score, " + theme.Title, N(s.BestScoreByTheme[i])));
        }
        rows.Add(new("daily_runs", "Daily runs", N(s.DailyRuns)));
        rows.Add(new("daily_best_today", "Today's best", N(todayBest)));
        rows.Add(new("days_played", "Days played", N(k.DaysPlayed)));
        // Current keeps its old value until the next Play, so a lapsed streak has to be judged
        // against today: last day 100, one freeze and today 103 make two missed days, which reads
        // 0.
        rows.Add(new("streak", "Streak", N(k.CurrentOn(today))));
        rows.Add(new("best_streak", "Best streak", N(k.Best)));
        rows.Add(new("streak_freezes", "Streak freezes", N(k.Freezes)));
        // PlayRecords refreshes SecondsPlayed only when it saves, so time since the last save is
        // not in this figure.
        rows.Add(new("time_played", "Time played", Duration(s.SecondsPlayed)));
        rows.Add(new("achievements", AchievementsTitle, N(state.UnlockedCount) + "/" + N(AchievementCatalogue.All.Count)));
        return rows;
    }

    /// <summary>Each achievement with its progress: "unlocked", or how far it has come ("3/10").</summary>
    public static List<StatsRow> AchievementRows(RecordsState state)
    {
        var rows = new List<StatsRow>();
        var all = AchievementCatalogue.All;
        for (var i = 0; i < all.Count; i++)
        {
            var a = all[i];
            // The flag is looked at first, so an unlocked achievement stays so whatever its
            // progress now reads.
            var value = state.Unlocked[i] ? Unlocked : N(a.ProgressOf(state.Stats, state.Streak)) + "/" + N(a.Target);
            rows.Add(new("achievement." + a.Id, a.Title + ": " + a.Goal, value));
        }
        return rows;
    }

    /// <summary>Whole hours and minutes ("3 h 05 min"), or minutes and seconds under an hour.</summary>
    public static string Duration(int seconds)
    {
        var t = TimeSpan.FromSeconds(seconds);
        // TotalHours is cast because Hours wraps at 24: 90000 seconds gives "25 h 00 min", where
        // Hours would say 1. The form changes at exactly one hour: 3599 gives "59 min 59 s", 3600
        // gives "1 h 00 min".
        return t.TotalHours >= 1
            ? string.Create(CultureInfo.InvariantCulture, $"{(int)t.TotalHours} h {t.Minutes:00} min")
            : string.Create(CultureInfo.InvariantCulture, $"{t.Minutes} min {t.Seconds:00} s");
    }

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
}
