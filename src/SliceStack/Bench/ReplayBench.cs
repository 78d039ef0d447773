using System.Diagnostics;
using SliceStack.Engine.Logging;
using SliceStack.Engine.Replays;
using SliceStack.Game.Replays;

namespace SliceStack.Bench;

/// <summary>
/// What checking a score costs: the longest run the bench recorded, re-simulated from its file (load,
/// scene, every step), and the same rate given for a ten-minute run.
/// </summary>
public static class ReplayBench
{
    public static void Report(string dataDirectory, BenchReport report)
    {
        var store = new ReplayStore(Path.Combine(dataDirectory, ReplayStore.FolderName), new Log());
        var longest = store.Recent()
            .Select(f => (File: f, Replay: RunReplay.Load(ReplayFile.ReadFile(f))))
            .OrderByDescending(r => r.Replay.Record.Steps)
            .FirstOrDefault();
        if (longest.File is null) return;
        var begin = Stopwatch.GetTimestamp();
        using var sim = new RunReplay(RunReplay.Load(ReplayFile.ReadFile(longest.File)), new Log(new ConsoleLogSink(LogLevel.Warning)));
        var built = Stopwatch.GetTimestamp();
        var result = sim.RunToEnd();
        var end = Stopwatch.GetTimestamp();
        var stepsMs = Stopwatch.GetElapsedTime(built, end).TotalMilliseconds;
        report.Add("replay_steps", result.Frames);
        report.Add("replay_verified", longest.Replay.Record.Result.Differences(result).Count == 0 ? "yes" : "no");
        report.Add("replay_ms", Stopwatch.GetElapsedTime(begin, end).TotalMilliseconds, "F0");
        report.Add("replay_ten_minutes_ms", Stopwatch.GetElapsedTime(begin, built).TotalMilliseconds + stepsMs * HeadlessBench.DefaultFrames / Math.Max(1, result.Frames), "F0");
    }
}
