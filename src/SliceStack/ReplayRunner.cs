using SliceStack.Engine.Logging;
using SliceStack.Engine.Replays;
using SliceStack.Game.Replays;

namespace SliceStack;

/// <summary>
/// The replay commands without a window: re-simulate a recorded run and print how it ended, or
/// check it against what the file says. Neither opens a data folder, so nothing saved changes.
/// </summary>
public static class ReplayRunner
{
    public const int Differs = 3;
    public const int Unusable = 2;

    /// <summary>--replay FILE --headless: prints score, levels and frames.</summary>
    public static int Print(AppOptions options, string path, TextWriter output, TextWriter error)
    {
        if (Load(path, error) is not { } replay) return Unusable;
        using var trace = OpenTrace(options);
        var result = Run(replay, options, trace);
        if (result is null) { error.WriteLine($"{path}: the re-simulation failed; see the log above."); return 1; }
        output.WriteLine($"score: {result.Score}");
        output.WriteLine($"levels: {result.Levels}");
        output.WriteLine($"frames: {result.Frames}");
        return 0;
    }

    /// <summary>--verify-replay FILE: 0 when the run ends as recorded, 3 (saying what differs) when not, 2 when the file cannot be used.</summary>
    public static int Verify(AppOptions options, string path, TextWriter output, TextWriter error)
    {
        if (Load(path, error) is not { } replay) return Unusable;
        using var trace = OpenTrace(options);
        var result = Run(replay, options, trace);
        if (result is null) { error.WriteLine($"{path}: the re-simulation failed; see the log above."); return 1; }
        var differences = replay.Record.Result.Differences(result);
        if (differences.Count == 0)
        {
            output.WriteLine($"{path}: verified: score {result.Score}, {result.Levels} levels, {result.Frames} frames, {result.End}.");
            return 0;
        }
        error.WriteLine($"{path}: the re-simulated run differs from the recorded one: {string.Join(", ", differences)}.");
        return Differs;
    }

    /// <summary>The file read and checked, or null after one line saying why it cannot be used.</summary>
    public static LoadedReplay? Load(string path, TextWriter error)
    {
        try { return RunReplay.Load(ReplayFile.ReadFile(path)); }
        catch (ReplayFormatException ex)
        {
            error.WriteLine($"{path}: not a usable replay: {ex.Message}.");
            return null;
        }
    }

    private static FileStream? OpenTrace(AppOptions options) =>
        options.TracePath is null ? null : new FileStream(options.TracePath, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);

    /// <summary>Null when the game logged an exception on the way (the run is then not trusted).</summary>
    private static RunResult? Run(LoadedReplay replay, AppOptions options, Stream? traceFile)
    {
        var log = new Log(new ConsoleLogSink(LogLevel.Warning));
        using var sim = new RunReplay(replay, log, traceFile, assetsDirectory: options.AssetsDirectory);
        var result = sim.RunToEnd();
        return log.ExceptionCount == 0 ? result : null;
    }
}
