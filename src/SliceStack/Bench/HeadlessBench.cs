using System.Diagnostics;
using SliceStack.Engine.Platform;

namespace SliceStack.Bench;

/// <summary>
/// Autoplay on the virtual clock for a fixed number of frames from a fixed seed, timing every frame.
/// Starts from a fresh save in a throw-away folder unless --data-dir names one.
/// </summary>
public static class HeadlessBench
{
    /// <summary>Ten minutes of play at 60 frames a second.</summary>
    public const int DefaultFrames = 36_000;

    public static int Run(AppOptions options, bool dataDirectoryGiven, TextWriter output)
    {
        using var fresh = dataDirectoryGiven ? null : BenchDataDirectory.Create();
        var run = options with
        {
            Autoplay = true,
            Frames = options.Frames ?? DefaultFrames,
            DataDirectory = fresh?.Path ?? options.DataDirectory,
        };
        var frames = run.Frames!.Value;
        var wallStart = Stopwatch.GetTimestamp();
        var host = GameWorldFactory.Create(run, w => new HeadlessPlatform(HeadlessRunner.SplashFrames, () => w.Time.FrameCount),
            input: null, audioSink: null, realClock: false, screenWidth: 540, screenHeight: 960);
        var built = Stopwatch.GetTimestamp();
        var world = host.World;

        var times = new FrameTimes(frames);
        var memory = new MemoryFigures();
        var firstFrameBytes = GC.GetAllocatedBytesForCurrentThread();
        var loopStart = Stopwatch.GetTimestamp();
        var stepped = 0;
        for (; stepped < frames && !world.QuitRequested; stepped++)
        {
            var begin = Stopwatch.GetTimestamp();
            world.Step(HeadlessRunner.FrameTime);
            times.Add(begin, Stopwatch.GetTimestamp());
            // The first frame is the scene's start (every Start, the weapon grid...): play is what follows.
            if (stepped == 0)
            {
                firstFrameBytes = GC.GetAllocatedBytesForCurrentThread() - firstFrameBytes;
                memory.Start();
            }
        }
        var loopTicks = Stopwatch.GetTimestamp() - loopStart;

        var report = new BenchReport();
        report.Add("mode", "headless");
        report.Add("seed", run.Seed);
        report.Add("frames", stepped);
        report.Add("scene_build_ms", FrameTimes.ToMicroseconds(built - wallStart) / 1000.0);
        report.Add("fps", stepped / (FrameTimes.ToMicroseconds(loopTicks) / 1e6), "F0");
        report.AddTimes("frame", times);
        report.Add("alloc_bytes_first_frame", firstFrameBytes);
        memory.Report(report, stepped - 1);
        report.Add("live_objects", world.LiveObjectCount);
        report.Add("live_components", world.LiveComponentCount);
        report.Add("live_routines", world.Routines.Count);
        report.Add("exceptions", world.Log.ExceptionCount);

        host.Dispose();
        ReplayBench.Report(run.DataDirectory, report);
        MemoryFigures.ReportPeakWorkingSet(report);
        report.WriteTo(output);
        return host.ExitCode;
    }
}
