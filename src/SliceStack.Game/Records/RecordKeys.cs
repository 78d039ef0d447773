using System.Globalization;

namespace SliceStack.Game.Records;

/// <summary>
/// The saved keys of statistics, streak, achievements and daily bests, all under one prefix: the trace
/// leaves their writes out, since they only echo events the trace already has.
/// </summary>
public static class RecordKeys
{
    public const string Prefix = "Record.";

    public const string Throws = Prefix + "Throws";
    public const string Cuts = Prefix + "Cuts";
    public const string Hits = Prefix + "Hits";
    public const string Misses = Prefix + "Misses";
    public const string BestKnife = Prefix + "BestKnife";
    public const string LevelsCompleted = Prefix + "LevelsCompleted";
    public const string BestLevel = Prefix + "BestLevel";
    public const string DailyLevels = Prefix + "DailyLevels";
    public const string DailyRuns = Prefix + "DailyRuns";
    public const string CleanSubLevels = Prefix + "CleanSubLevels";
    public const string CleanLevels = Prefix + "CleanLevels";
    public const string FortuneKnives = Prefix + "FortuneKnives";
    public const string SecondsPlayed = Prefix + "SecondsPlayed";
    public const string StreakCurrent = Prefix + "StreakCurrent";
    public const string StreakBest = Prefix + "StreakBest";
    public const string StreakFreezes = Prefix + "StreakFreezes";
    public const string DaysPlayed = Prefix + "DaysPlayed";
    public const string LastDayPlayed = Prefix + "LastDayPlayed";

    public static bool IsRecord(string key) => key.StartsWith(Prefix, StringComparison.Ordinal);

    public static string ThemeBest(int theme) => Prefix + "BestScoreTheme" + theme.ToString(CultureInfo.InvariantCulture);

    public static string ThemeLevels(int theme) => Prefix + "LevelsTheme" + theme.ToString(CultureInfo.InvariantCulture);

    public static string Achievement(string id) => Prefix + "Achievement." + id;

    /// <summary>The best score of a date's run, under the date as 20250301.</summary>
    public static string DailyBest(DateOnly date) => Prefix + "DailyBest." + Daily.DailyDate.Number(date).ToString(CultureInfo.InvariantCulture);
}
