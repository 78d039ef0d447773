using System.Diagnostics;
using Raylib_cs;
using SliceStack.Desktop;
using SliceStack.Desktop.Audio;
using SliceStack.Desktop.Input;
using SliceStack.Desktop.Platform;
using SliceStack.Desktop.Window;
using SliceStack.Engine.Core;
using SliceStack.Engine.Rendering;

namespace SliceStack;

/// <summary>
/// Runs the game in a desktop window on the real clock. The splash is on screen before the world is
/// built, so the window answers at once; the world then steps once per drawn frame.
/// </summary>
public static class WindowRunner
{
    /// <summary>Frames left out of the timing figures: the splash and the first rasters.</summary>
    private const int WarmUpFrames = 120;

    public static int Run(AppOptions options)
    {
        var log = new DesktopLog();
        DesktopWindow window;
        try { window = DesktopWindow.Open(options.AssetsDirectory, log); }
        catch (Exception ex) when (ex is InvalidOperationException or DllNotFoundException)
        {
            Console.Error.WriteLine($"Slice Stack cannot open its window: {ex.Message} Run with --headless to play without one.");
            return 1;
        }

        using (window)
        {
            window.Draw(scene: null);
            var firstFrame = SinceProcessStart();
            var firstFrameLine = $"First frame drawn {firstFrame:F2} s after process start.";
            Console.WriteLine(firstFrameLine);
            log.Info(firstFrameLine);

            // The engine never touches the GPU, so the audio device and the scene come up on a worker
            // while this thread keeps the splash moving.
            window.Splash.Hold(true);
            var input = new RaylibInput { View = window.View };
            var platform = new DesktopPlatform(window.Splash, log, Raylib.SetTargetFPS);
            var view = window.View;
            var starting = Task.Run(() =>
            {
                var sink = RaylibAudioSink.TryOpen(log);
                var w = GameWorldFactory.Create(options, _ => platform, input, sink, realClock: true, view.Width, view.Height);
                return (World: w, Audio: sink);
            });
            while (!starting.IsCompleted)
            {
                window.Draw(scene: null);
                if (DesktopWindow.CloseRequested) input.RequestClose();
            }
            var (world, audio) = starting.GetAwaiter().GetResult();
            window.Splash.Hold(false);
            using (audio)
            {
                log.Attach(world.Log);
                log.Info($"Scene ready {SinceProcessStart():F2} s after process start.");
                var code = Loop(options, window, input, world, log);
                world.Shutdown();
                world.Services.Get<Game.Core.GameTrace>()?.Dispose();
                return code;
            }
        }
    }

    private static int Loop(AppOptions options, DesktopWindow window, RaylibInput input, World world, DesktopLog log)
    {
        var list = new DrawList();
        var limit = options.Frames ?? int.MaxValue;
        var stats = new FrameStats(WarmUpFrames);
        var dt = 1f / 60f;
        var frame = 0;
        while (frame < limit && !world.QuitRequested)
        {
            var begin = Stopwatch.GetTimestamp();
            if (window.UpdateView()) world.SetScreenSize(window.View.Width, window.View.Height);
            input.View = window.View;
            world.Step(dt);
            if (world.QuitRequested) break;
            frame++;
            world.Renderer.Build(list);
            var shot = options.ScreenshotPath is not null && frame == options.AtFrame ? options.ScreenshotPath : null;
            window.Draw(list, shot);
            stats.Add(begin, window.LastWorkEnd);
            if (DesktopWindow.CloseRequested) input.RequestClose();
            dt = MathF.Min(Raylib.GetFrameTime(), FrameTime.MaxDeltaTime);
            if (dt <= 0f) dt = 1f / 60f;
        }
        var summary = stats.Summary();
        if (summary is not null)
        {
            Console.WriteLine(summary);
            log.Info(summary);
        }
        return world.Log.ExceptionCount == 0 ? 0 : 1;
    }

    private static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }
}
