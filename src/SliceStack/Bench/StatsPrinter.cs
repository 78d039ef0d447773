using SliceStack.Engine.Logging;
using SliceStack.Engine.Prefs;
using SliceStack.Game.Daily;
using SliceStack.Game.Languages;
using SliceStack.Game.Records;

namespace SliceStack.Bench;

/// <summary>Prints the statistics and achievements kept in a data folder, one <c>name: value</c> a line, as the game would show them.</summary>
public static class StatsPrinter
{
    public static int Run(AppOptions options, TextWriter output, TextWriter error)
    {
        var code = PrefsPrinter.ReadSaved(options, error, out var values);
        if (code != 0) return code;
        var prefs = new MemoryPrefs(values);
        var state = RecordsState.Read(prefs, new Log(new ConsoleLogSink(LogLevel.Warning)));
        var today = DailyDate.Of(options.Clock());
        var rows = StatsSheet.Rows(state, today, Math.Max(0, prefs.GetInt(RecordKeys.DailyBest(today))),
            GameLanguages.English.Code);
        rows.AddRange(StatsSheet.AchievementRows(state));
        foreach (var row in rows) output.WriteLine($"{row.Name}: {row.Value}");
        return 0;
    }
}
