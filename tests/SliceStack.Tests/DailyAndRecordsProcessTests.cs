/*
 * Runs the executable through GameProcess and compares its trace, one JSON object per line, with
 * what the game prints or keeps in its data folder. Finished traces are parsed whole by Events,
 * while AllUnlocks can read one that is still being written. Runs get their own folder under the
 * test's temporary one, so their records do not mix; the kill test reuses a single folder on
 * purpose, because it checks what survives from run to run.
 */
using System.Text.Json;

namespace SliceStack.Tests;

/// <summary>
/// The day's run, the statistics and the achievements as the executable keeps them: fresh data folders
/// played differently, --print-stats against the trace, and SIGKILLs right after an unlock.
/// </summary>
public sealed class DailyAndRecordsProcessTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("slicestack-daily-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Folder(string name) => Directory.CreateDirectory(Path.Combine(_dir, name)).FullName;

    /// <summary>
    /// For finished traces only: a half-written line would throw here. Clone gives an element that
    /// does not depend on its JsonDocument.
    /// </summary>
    private static List<JsonElement> Events(string trace, string name) =>
        File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement.Clone())
            .Where(e => e.GetProperty("event").GetString() == name).ToList();

    /// <summary>Each sub-level of the day's run by (level, sub-level): what it is made of, without when it came.</summary>
    private Dictionary<(int, int), string> DailySubLevels(string name, string date, params string[] play)
    {
        // The name picks both the trace file and the data folder, so two calls in one test need
        // different names or the second run would start on the first one's data.
        var trace = Path.Combine(_dir, name + ".jsonl");
        var (code, error) = GameProcess.Run([.. play, "--headless", "--daily", "--date", date, "--frames", "20000", "--trace", trace, "--data-dir", Folder(name)]);
        Assert.True(code == 0, error);
        var built = new Dictionary<(int, int), string>();
        foreach (var e in Events(trace, "sublevel_built"))
        {
            // The trace holds the date as a number: 2025-03-01 becomes 20250301.
            Assert.Equal(int.Parse(date.Replace("-", ""), System.Globalization.CultureInfo.InvariantCulture), e.GetProperty("daily").GetInt32());
            var key = (e.GetProperty("level").GetInt32(), e.GetProperty("levelSet").GetInt32());
            // The values are joined as JSON text, so two sub-levels are equal only if every one of
            // the five is written identically.
            var layout = $"{e.GetProperty("pattern")} {e.GetProperty("angle")} {e.GetProperty("combo")} {e.GetProperty("values")} {e.GetProperty("kinds")}";
            // A restart of the try builds the same sub-level again, never another.
            if (built.TryGetValue(key, out var seen)) Assert.Equal(seen, layout);
            built[key] = layout;
        }
        return built;
    }

    [Fact]
    public void Two_players_who_play_differently_get_the_same_sub_levels_on_one_date_and_others_on_another()
    {
        // Seed and miss rate differ between these two runs; the date is what they share, so equal
        // layouts must come from it.
        var steady = DailySubLevels("steady", "2025-03-01", "--autoplay", "--seed", "1");
        var clumsy = DailySubLevels("clumsy", "2025-03-01", "--autoplay", "--seed", "2", "--autoplay-miss", "0.3");
        // The two players may get differently far, so only sub-levels both reached can be
        // compared.
        var shared = steady.Keys.Intersect(clumsy.Keys).ToList();
        // Both got past the first level, so more than one level's worth is compared.
        Assert.True(shared.Count > 5, $"only {shared.Count} sub-levels in common");
        foreach (var key in shared) Assert.Equal(steady[key], clumsy[key]);

        var nextDay = DailySubLevels("next-day", "2025-03-02", "--autoplay", "--seed", "1");
        // A few chance matches are allowed, but fewer than half, rounded down: of 9 sub-levels at
        // most 3 may match, since 9 / 2 is 4.
        var sameAsBefore = nextDay.Keys.Intersect(steady.Keys).Count(k => nextDay[k] == steady[k]);
        Assert.True(sameAsBefore < nextDay.Count / 2, $"{sameAsBefore} of {nextDay.Count} sub-levels are the day before's");
    }

    [Fact]
    public void Print_stats_counts_what_the_trace_of_the_run_shows()
    {
        var dir = Folder("counted");
        var trace = Path.Combine(_dir, "counted.jsonl");
        Assert.Equal(0, GameProcess.Run("--headless", "--autoplay", "--seed", "3", "--autoplay-miss", "0.2", "--frames", "15000", "--trace", trace, "--data-dir", dir).Code);
        using var p = new GameProcess("--print-stats", "--data-dir", dir);
        Assert.Equal(0, p.WaitForExit());
        // Each line is "name: value", cut at the first ": " only, so a value may contain one
        // itself. A name printed twice would make ToDictionary throw.
        var stats = p.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split(": ", 2)).ToDictionary(l => l[0], l => l[1]);
        Assert.Equal(Events(trace, "throw").Count.ToString(System.Globalization.CultureInfo.InvariantCulture), stats["throws"]);
        Assert.Equal(Events(trace, "cut").Count.ToString(System.Globalization.CultureInfo.InvariantCulture), stats["cuts"]);
        Assert.Equal(Events(trace, "miss").Count.ToString(System.Globalization.CultureInfo.InvariantCulture), stats["misses"]);
        Assert.Equal(Events(trace, "level_complete").Count.ToString(System.Globalization.CultureInfo.InvariantCulture), stats["levels_completed"]);
    }

    /// <summary>
    /// The first has the right form but names no real day, the second is a real day without its
    /// zeros, the third is neither.
    /// </summary>
    [Theory]
    [InlineData("2025-02-30")]
    [InlineData("2025-3-1")]
    [InlineData("tomorrow")]
    public void A_date_that_is_not_a_calendar_day_is_one_line_and_exit_2(string date)
    {
        var (code, error) = GameProcess.Run("--headless", "--daily", "--date", date, "--frames", "10", "--data-dir", Folder("bad"));
        Assert.Equal(2, code);
        Assert.Equal($"--date must be a calendar date as YYYY-MM-DD, not \"{date}\".", error.Trim());
    }

    [Fact]
    public void An_achievement_killed_right_after_it_unlocked_is_kept_and_never_unlocks_again()
    {
        var dir = Folder("killed");
        var unlocked = new List<string>();
        // All rounds share the folder and the seed, so an unlock lost in a kill would be earned
        // again and show up twice in the list. Each round also needs a new unlock, or the wait
        // below fails.
        for (var kill = 0; kill < 3; kill++)
        {
            var trace = Path.Combine(_dir, $"killed-{kill}.jsonl");
            using var game = new GameProcess("--headless", "--autoplay", "--seed", "7", "--trace", trace, "--data-dir", dir);
            string? id = null;
            // The condition stores the id it finds, for the check after the kill. No frame limit
            // is given, so the game plays on until the signal.
            game.WaitUntil(() => (id = FirstUnlock(trace)) is not null, "an achievement");
            game.Signal("KILL");
            game.WaitForExit();
            // Read again after the exit, as more unlocks may have been written between the last
            // poll and the kill.
            unlocked.AddRange(AllUnlocks(trace));
            Assert.Contains(id!, unlocked);
        }
        // A last, clean run on the folder: nothing unlocked before comes again.
        var last = Path.Combine(_dir, "killed-last.jsonl");
        Assert.Equal(0, GameProcess.Run("--headless", "--autoplay", "--seed", "7", "--frames", "6000", "--trace", last, "--data-dir", dir).Code);
        unlocked.AddRange(AllUnlocks(last));
        // Any repeat makes the counts differ: a, b, a gives 2 distinct of 3.
        Assert.Equal(unlocked.Distinct().Count(), unlocked.Count);
        using var p = new GameProcess("--print-stats", "--data-dir", dir);
        Assert.Equal(0, p.WaitForExit());
        foreach (var id in unlocked) Assert.Contains($"achievement.{id}: unlocked", p.Output, StringComparison.Ordinal);
    }

    // The trace is read while the game writes it: a last line may still be on its way.
    private static List<string> AllUnlocks(string trace)
    {
        var ids = new List<string>();
        if (!File.Exists(trace)) return ids;
        // FileShare.ReadWrite lets the trace be opened while the game still has it open for
        // writing.
        using var stream = new FileStream(trace, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } line)
        {
            // A line without its closing brace is skipped, not lost: each call reads from the
            // start and finds it complete later.
            if (!line.Contains("\"achievement\"", StringComparison.Ordinal) || !line.EndsWith('}')) continue;
            ids.Add(JsonDocument.Parse(line).RootElement.GetProperty("id").GetString()!);
        }
        return ids;
    }

    private static string? FirstUnlock(string trace) => AllUnlocks(trace).FirstOrDefault();
}
