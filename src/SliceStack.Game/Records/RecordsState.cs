/*
 * Moves the player's counts, streak and unlock flags between the prefs and plain objects in
 * memory. PlayRecords calls Read once when it is built, then changes the objects it got in place
 * and calls Write on each save. Read and Write pair a field with the same RecordKeys key, so a new
 * count needs a line in both or it is lost at the next start. The key arrays follow catalogue
 * order, and an index into one is also the index into the matching value array.
 */
using SliceStack.Engine.Logging;
using SliceStack.Engine.Prefs;
using SliceStack.Game.Content;
using SliceStack.Game.Core;

namespace SliceStack.Game.Records;

/// <summary>Statistics, streak and unlocked achievements as the prefs keep them, read and written in one place.</summary>
public sealed class RecordsState
{
    /// <summary>
    /// Built once, so that a save, which runs on every miss, formats no key strings. The key holds
    /// the theme's position (index 2 gives "Record.BestScoreTheme2"), so reordering the themes
    /// would hand one theme's saved best to another.
    /// </summary>
    private static readonly string[] ThemeBestKeys = Keys(ThemeCatalogue.Themes.Count, RecordKeys.ThemeBest);
    private static readonly string[] ThemeLevelKeys = Keys(ThemeCatalogue.Themes.Count, RecordKeys.ThemeLevels);
    /// <summary>
    /// Achievements are keyed by Id instead, so the catalogue can be reordered without moving an
    /// unlock, but a changed Id loses it.
    /// </summary>
    private static readonly string[] AchievementKeys = Keys(AchievementCatalogue.All.Count, i => RecordKeys.Achievement(AchievementCatalogue.All[i].Id));

    public PlayStats Stats { get; } = new(ThemeCatalogue.Themes.Count);
    public Streak Streak { get; } = new();
    public bool[] Unlocked { get; } = new bool[AchievementCatalogue.All.Count];

    public int UnlockedCount
    {
        get
        {
            var n = 0;
            foreach (var u in Unlocked) if (u) n++;
            return n;
        }
    }

    /// <summary>Reads what was saved; a count edited below 0 (or a day out of the calendar) reads as none, and the log says which.</summary>
    public static RecordsState Read(IPrefs prefs, Log log)
    {
        var r = new RecordsState();
        var s = r.Stats;
        int Count(string key) => SavedValues.ReadNonNegative(prefs, log, key);
        s.Throws = Count(RecordKeys.Throws);
        s.Cuts = Count(RecordKeys.Cuts);
        s.Hits = Count(RecordKeys.Hits);
        s.Misses = Count(RecordKeys.Misses);
        s.BestKnife = Count(RecordKeys.BestKnife);
        s.LevelsCompleted = Count(RecordKeys.LevelsCompleted);
        s.BestLevel = Count(RecordKeys.BestLevel);
        s.DailyLevels = Count(RecordKeys.DailyLevels);
        s.DailyRuns = Count(RecordKeys.DailyRuns);
        s.CleanSubLevels = Count(RecordKeys.CleanSubLevels);
        s.CleanLevels = Count(RecordKeys.CleanLevels);
        s.FortuneKnives = Count(RecordKeys.FortuneKnives);
        s.SecondsPlayed = Count(RecordKeys.SecondsPlayed);
        for (var i = 0; i < ThemeBestKeys.Length; i++)
        {
            s.BestScoreByTheme[i] = Count(ThemeBestKeys[i]);
            s.LevelsByTheme[i] = Count(ThemeLevelKeys[i]);
        }
        var k = r.Streak;
        k.Current = Count(RecordKeys.StreakCurrent);
        k.Best = Count(RecordKeys.StreakBest);
        // The upper bound matters because Streak.Play compares missed days with Freezes: a larger
        // stored number would cover longer gaps than the rules allow.
        k.Freezes = SavedValues.ReadInRange(prefs, log, RecordKeys.StreakFreezes, 0, Streak.MaxFreezes);
        k.DaysPlayed = Count(RecordKeys.DaysPlayed);
        // 0 stands for no day counted yet. A number past the calendar's end would make Play turn
        // down every date as not later than the last.
        k.LastDay = SavedValues.ReadInRange(prefs, log, RecordKeys.LastDayPlayed, 0, DateOnly.MaxValue.DayNumber);
        // Any value but 0 counts as unlocked, a negative one included.
        for (var i = 0; i < AchievementKeys.Length; i++) r.Unlocked[i] = prefs.GetInt(AchievementKeys[i]) != 0;
        return r;
    }

    /// <summary>Writes every count; the store saves only what changed.</summary>
    public void Write(IPrefs prefs)
    {
        var s = Stats;
        prefs.SetInt(RecordKeys.Throws, s.Throws);
        prefs.SetInt(RecordKeys.Cuts, s.Cuts);
        prefs.SetInt(RecordKeys.Hits, s.Hits);
        prefs.SetInt(RecordKeys.Misses, s.Misses);
        prefs.SetInt(RecordKeys.BestKnife, s.BestKnife);
        prefs.SetInt(RecordKeys.LevelsCompleted, s.LevelsCompleted);
        prefs.SetInt(RecordKeys.BestLevel, s.BestLevel);
        prefs.SetInt(RecordKeys.DailyLevels, s.DailyLevels);
        prefs.SetInt(RecordKeys.DailyRuns, s.DailyRuns);
        prefs.SetInt(RecordKeys.CleanSubLevels, s.CleanSubLevels);
        prefs.SetInt(RecordKeys.CleanLevels, s.CleanLevels);
        prefs.SetInt(RecordKeys.FortuneKnives, s.FortuneKnives);
        prefs.SetInt(RecordKeys.SecondsPlayed, s.SecondsPlayed);
        for (var i = 0; i < ThemeBestKeys.Length; i++)
        {
            prefs.SetInt(ThemeBestKeys[i], s.BestScoreByTheme[i]);
            prefs.SetInt(ThemeLevelKeys[i], s.LevelsByTheme[i]);
        }
        var k = Streak;
        prefs.SetInt(RecordKeys.StreakCurrent, k.Current);
        prefs.SetInt(RecordKeys.StreakBest, k.Best);
        prefs.SetInt(RecordKeys.StreakFreezes, k.Freezes);
        prefs.SetInt(RecordKeys.DaysPlayed, k.DaysPlayed);
        prefs.SetInt(RecordKeys.LastDayPlayed, k.LastDay);
        // Only unlocks are written, so a locked achievement adds no key and a saved 1 is not taken
        // back here.
        for (var i = 0; i < AchievementKeys.Length; i++)
            if (Unlocked[i]) prefs.SetInt(AchievementKeys[i], 1);
    }

    private static string[] Keys(int count, Func<int, string> name)
    {
        var keys = new string[count];
        for (var i = 0; i < count; i++) keys[i] = name(i);
        return keys;
    }
}
