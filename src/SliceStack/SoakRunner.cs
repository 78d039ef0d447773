using SliceStack.Bench;
using SliceStack.Bots;
using SliceStack.Engine.Platform;

namespace SliceStack;

/// <summary>
/// --soak LEVELS: headless autoplay from --seed until that many levels are completed, with the
/// world's counts and the managed heap after each (see <see cref="SoakRun"/>); fails when any grew.
/// Starts from a fresh save in a throw-away folder unless --data-dir names one.
/// </summary>
public static class SoakRunner
{
    /// <summary>More than the bot ever needs for a level, so a run that stops completing levels ends.</summary>
    private const int MaxFramesPerLevel = 30_000;

    public static int Run(AppOptions options, int levels, bool dataDirectoryGiven, TextWriter output)
    {
        using var fresh = dataDirectoryGiven ? null : BenchDataDirectory.Create();
        var run = options with { Autoplay = true, DataDirectory = fresh?.Path ?? options.DataDirectory };
        var host = GameWorldFactory.Create(run, w => new HeadlessPlatform(HeadlessRunner.SplashFrames, () => w.Time.FrameCount),
            input: null, audioSink: null, realClock: false, screenWidth: 540, screenHeight: 960);
        var world = host.World;
        var soak = new SoakRun(world);
        var completed = soak.Run(levels, checked(levels * MaxFramesPerLevel), HeadlessRunner.FrameTime);
        var samples = soak.Samples;
        var leak = completed ? SoakRun.FindLeak(samples) : $"only {samples.Count} of {levels} levels completed in {soak.Frames} frames";

        var report = new BenchReport();
        report.Add("mode", "soak");
        report.Add("seed", run.Seed);
        report.Add("levels", samples.Count);
        report.Add("frames", soak.Frames);
        if (samples.Count > SoakRun.WarmUpLevels)
        {
            var measured = samples.Skip(SoakRun.WarmUpLevels).ToList();
            void Figure(string name, Func<SoakRun.Sample, long> value) =>
                report.Add(name, $"first {value(measured[0])}, min {measured.Min(value)}, max {measured.Max(value)}, last {value(measured[^1])}");
            Figure("live_objects", s => s.Objects);
            Figure("live_components", s => s.Components);
            Figure("routines", s => s.Routines);
            Figure("colliders", s => s.Colliders);
            Figure("audio_sources", s => s.Sources);
            Figure("drawables", s => s.Drawables);
            Figure("kept_clones", s => s.Kept);
            Figure("managed_heap_kb", s => s.HeapBytes / 1024);
            Figure("open_files", s => s.OpenFiles);
        }
        report.Add("exceptions", world.Log.ExceptionCount);
        report.Add("leak", leak ?? "none");
        host.Dispose();
        report.WriteTo(output);
        return leak is null ? host.ExitCode : 1;
    }
}
