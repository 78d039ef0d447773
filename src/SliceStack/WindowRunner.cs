using System.Diagnostics;
using SliceStack.Bench;
using SliceStack.Desktop;
using SliceStack.Desktop.Audio;
using SliceStack.Desktop.Input;
using SliceStack.Desktop.Platform;
using SliceStack.Desktop.Rendering;
using SliceStack.Desktop.Window;
using SliceStack.Engine.Audio;
using SliceStack.Engine.Core;
using SliceStack.Engine.Files;
using SliceStack.Engine.Input;
using SliceStack.Engine.Rendering;
using SliceStack.Game.Content;

namespace SliceStack;

/// <summary>
/// Runs the game in a desktop window on the real clock. The splash is on screen before the world is
/// built, so the window answers at once; the world then runs fixed steps of 1/60 s from the real time
/// each drawn frame took, with the devices read once per frame.
/// </summary>
public static class WindowRunner
{
    /// <summary>Frames left out of the timing figures: the splash and the first rasters.</summary>
    private const int WarmUpFrames = 120;

    /// <summary>How long the message of a refused start stays up when nobody dismisses it.</summary>
    private static readonly TimeSpan RefusalShownFor = TimeSpan.FromSeconds(60);

    public static int Run(AppOptions options, bool dataDirectoryGiven = true)
    {
        DesktopWindow.BeginOpening();
        try { return RunWindow(options, dataDirectoryGiven); }
        catch (DataFolderInUseException) { return Refuse(options, DataFolder.InUseMessage(options.DataDirectory)); }
        catch (FileUnavailableException ex) { return Refuse(options, ex.Message); }
    }

    /// <summary>A start that cannot go on: said on the terminal and, for a player started from a desktop, in a window.</summary>
    private static int Refuse(AppOptions options, string message)
    {
        Console.Error.WriteLine(message);
        MessageWindow.Show(DesktopWindow.Title, message, RefusalShownFor, Path.Combine(options.AssetsDirectory, "fonts", "Comfortaa-Bold.ttf"));
        return 2;
    }

    private static int RunWindow(AppOptions options, bool dataDirectoryGiven)
    {
        // A replay watched from the command line plays in a throwaway folder: the player's stays as it is.
        using var fresh = (options.Bench && !dataDirectoryGiven) || options.ReplayPath is not null ? BenchDataDirectory.Create() : null;
        if (options.ReplayPath is not null) options = options with { DataDirectory = fresh!.Path };
        if (options.Bench)
        {
            options = options with
            {
                Autoplay = !options.Idle,
                Frames = options.Frames ?? WindowBench.DefaultFrames,
                DataDirectory = fresh?.Path ?? options.DataDirectory,
            };
        }
        // Before the window: a second copy on this folder shows its message, not the game.
        using var folder = DataFolder.Open(options.DataDirectory);
        using var signals = new QuitSignals();
        var log = new DesktopLog();
        if (PlatformTricks.Apply() is { } tricks) log.Info(tricks);
        // The bench measures a window of the default size in a fresh folder; a player's window comes back as it was left.
        if (!folder.IsReadOnly) StateMigration.MoveOnce(options.DataDirectory, options.StateDirectory);
        var settings = options.Bench ? null : new WindowSettingsFile(options.StateDirectory, log);
        var saved = settings?.Load() ?? WindowPlacement.Default;
        var placement = options.Fullscreen is { } full ? saved with { Fullscreen = full } : saved;
        // The engine never touches the GPU, so the audio device and the scene come up on a worker from
        // before the window opens, while this thread opens it and keeps the splash moving; the splash goes
        // once the scene's picture is whole. The scene starts at the size the window is asked for, and
        // learns the real one with the first frame.
        var clock = Stopwatch.StartNew();
        var splash = new SplashScreen(() => clock.Elapsed.TotalSeconds);
        var frameRate = new FrameRateCap();
        var input = new RaylibInput { View = Letterbox.Fit(placement.Width, placement.Height) };
        var stepInput = new StepInput(input);
        var platform = new DesktopPlatform(splash, log, frameRate.Request);
        DesktopWindow window;
        Task<(GameHost Host, RaylibAudioSink? Audio)>? starting = null;
        try
        {
            DesktopWindow.CheckDisplay();
            starting = StartScene(options, folder, log, platform, stepInput, input.View);
            window = DesktopWindow.Open(options.AssetsDirectory, log, placement, splash, frameRate);
        }
        catch (Exception ex) when (ex is InvalidOperationException or DllNotFoundException)
        {
            Console.Error.WriteLine($"Slice Stack cannot open its window: {ex.Message} Run with --headless to play without one.");
            Discard(starting);
            return 2;
        }

        using (window)
        {
            var bench = options.Bench ? new WindowBench(options.Frames ?? WindowBench.DefaultFrames, window.Sprites) : null;
            var view = window.View;
            input.View = view;
            if (input.WatchButtonEvents() is { } unwatched) log.Info($"Clicks shorter than a frame may be lost: {unwatched}.");
            // The driver compiles what the frames draw with while the window is still hidden (a few
            // milliseconds on a later start or on a GPU, a few tenths of a second on a software renderer's
            // first run, whose rest goes on behind the splash); the window then shows the splash's colour,
            // the logo fades in as soon as it can be drawn, and the scene is drawn behind the splash once
            // the warm-up is done, so no frame the player sees stops for a compile.
            window.DrawBackdrop();
            var firstFrame = WindowBench.SinceProcessStart();
            var firstFrameLine = $"First frame drawn {firstFrame:F2} s after process start.";
            Console.WriteLine(firstFrameLine);
            log.Info(firstFrameLine);
            // The rasters read back while the window opened go up now, before anything moves.
            window.Sprites.Pump();
            window.PreloadFirstSession();
            // A close or a quit signal meanwhile skips the rest of the warm-up: the scene only has to
            // come up far enough to save and quit.
            var closing = false;
            while (!starting.IsCompleted || (!window.IsWarmedUp && !closing))
            {
                DrawSplashFrame(window, bench);
                if (!closing && (DesktopWindow.CloseRequested || signals.Requested))
                {
                    closing = true;
                    input.RequestClose();
                }
            }
            if (bench is not null)
            {
                bench.DrawingStatesWarmUpMs = window.WarmUpSpent.TotalMilliseconds;
                bench.DrawingStatesBeforeShownMs = window.WarmUpSpentBeforeShown.TotalMilliseconds;
            }
            var (host, audio) = starting.GetAwaiter().GetResult();
            var frames = 0;
            using (audio)
            using (host)
            {
                var world = host.World;
                if (world.Screen.Width != window.View.Width || world.Screen.Height != window.View.Height)
                    world.SetScreenSize(window.View.Width, window.View.Height);
                log.Attach(world.Log);
                var ready = WindowBench.SinceProcessStart();
                log.Info($"Scene ready {ready:F2} s after process start.");
                if (bench is not null)
                {
                    bench.FirstFrameSeconds = firstFrame;
                    bench.SceneReadySeconds = ready;
                }
                var fullscreen = new FullscreenKeys(window.ToggleFullscreen, input);
                // Raylib has no rumble: SDL's gamepads drive it where a pad can.
                using var rumble = options.Bench ? null : SdlPadRumble.TryOpen(out var noRumble);
                if (rumble is not null) world.Services.Register<Engine.Input.IPadRumble>(rumble);
                var watch = new Game.Replays.WatchRequest();
                world.Services.Register(watch);
                // --replay FILE: the recorded run is what this window shows, and closing it ends the game.
                if (options.ReplayPath is not null) watch.Request(options.ReplayPath);
                frames = Loop(options, window, input, stepInput, world, log, bench, fullscreen, signals);
                // A mode given for this start only is not saved unless the player changed it since.
                if (settings is not null && !folder.IsReadOnly) settings.Save(fullscreen.KeptAtQuit(window.Placement, saved));
            }
            if (options.ScreenshotPath is not null && (window.ScreenshotError is not null || !window.ScreenshotTaken))
            {
                Console.Error.WriteLine(window.ScreenshotError ?? $"No screenshot: the run ended after frame {frames}, before --at-frame {options.AtFrame}.");
                return 2;
            }
            return host.ExitCode;
        }
    }

    /// <summary>The audio device and the scene, on a worker; the sounds read back from the cache when an earlier run made them.</summary>
    private static Task<(GameHost Host, RaylibAudioSink? Audio)> StartScene(AppOptions options, DataFolder folder, DesktopLog log,
        DesktopPlatform platform, StepInput input, Letterbox view)
    {
        SceneContext.UseSoundCache(new ClipCache(Path.Combine(RasterCache.DefaultRoot(), "sounds")));
        return Task.Run(() =>
        {
            var phase = Stopwatch.StartNew();
            var sink = RaylibAudioSink.TryOpen(log);
            var device = phase.Elapsed.TotalMilliseconds;
            phase.Restart();
            var library = SceneContext.SharedSoundLibrary;
            var sounds = phase.Elapsed.TotalMilliseconds;
            var pending = library.PendingCount;
            library.Finished.ContinueWith(t => log.Warning($"Sounds could not all be made: {t.Exception!.GetBaseException().Message}"),
                TaskContinuationOptions.OnlyOnFaulted);
            phase.Restart();
            var host = GameWorldFactory.Create(options, _ => platform, input, sink, realClock: true, view.Width, view.Height, folder);
            log.Info($"Start-up: audio device {device:F0} ms, sounds {sounds:F0} ms ({pending} still being read or made), scene {phase.Elapsed.TotalMilliseconds:F0} ms.");
            return (host, sink);
        });
    }

    /// <summary>A scene built for a window that did not open: closed again, so its files are let go.</summary>
    private static void Discard(Task<(GameHost Host, RaylibAudioSink? Audio)>? starting)
    {
        if (starting is null) return;
        var (host, audio) = starting.GetAwaiter().GetResult();
        host.Dispose();
        audio?.Dispose();
    }

    /// <summary>A frame of the splash alone, while the scene is still being built.</summary>
    private static void DrawSplashFrame(DesktopWindow window, WindowBench? bench)
    {
        var begin = Stopwatch.GetTimestamp();
        window.Draw(scene: null);
        bench?.EndSplashFrame(begin, window.LastWorkEnd);
    }

    /// <summary>Steps and draws until the run ends; returns the frames drawn.</summary>
    private static int Loop(AppOptions options, DesktopWindow window, RaylibInput input, StepInput stepInput, World world, DesktopLog log,
        WindowBench? bench, FullscreenKeys fullscreen, QuitSignals signals)
    {
        var list = new DrawList();
        var limit = options.Frames ?? int.MaxValue;
        var stats = new FrameStats(WarmUpFrames);
        var clock = new FixedStepClock();
        // The first frame runs one step, as the world has not been shown yet.
        var elapsed = (double)FixedStepClock.StepSeconds;
        var frameStart = Stopwatch.GetTimestamp();
        var frame = 0;
        var ready = false;
        while (frame < limit && !world.QuitRequested)
        {
            if (!ready && world.CurrentEventSystem is not null)
            {
                ready = true;
                var at = WindowBench.SinceProcessStart();
                log.Info($"Ready for input {at:F2} s after process start.");
                if (bench is not null) bench.ReadySeconds = at;
            }
            var begin = Stopwatch.GetTimestamp();
            // The splash already leaving as the frame begins: the player sees this frame's wait.
            var seen = window.Splash.IsLeaving;
            bench?.BeginFrame();
            if (window.UpdateView()) world.SetScreenSize(window.View.Width, window.View.Height);
            input.View = window.View;
            input.FullscreenKey = Game.Core.Controls.KeysOf(world)[Game.Settings.BindableAction.Fullscreen];
            clock.RunFrame(world, elapsed, stepInput);
            fullscreen.Poll();
            var updated = Stopwatch.GetTimestamp();
            if (world.QuitRequested) break;
            frame++;
            world.Renderer.Build(list);
            var shot = options.ScreenshotPath is not null && frame == options.AtFrame ? options.ScreenshotPath : null;
            window.Draw(list, shot);
            stats.Add(begin, window.LastWorkEnd);
            bench?.EndFrame(begin, updated, window.LastWorkEnd, seen);
            if (DesktopWindow.CloseRequested || signals.Requested) input.RequestClose();
            if (world.Services.Get<Game.Replays.WatchRequest>()?.Take() is { } replay)
            {
                var stayed = ReplayWatch.Run(window, replay, world.Log, options.AssetsDirectory);
                if (!stayed || options.ReplayPath is not null) input.RequestClose();
                world.SetScreenSize(window.View.Width, window.View.Height);
                // The time spent watching is not the game's: its clock goes on from here.
                frameStart = Stopwatch.GetTimestamp();
            }
            var now = Stopwatch.GetTimestamp();
            elapsed = Stopwatch.GetElapsedTime(frameStart, now).TotalSeconds;
            frameStart = now;
        }
        // The bench's figures first: the summary below sorts copies of its arrays.
        BenchReport? report = null;
        if (bench is not null)
        {
            report = new BenchReport();
            bench.Report(report, world.Log.ExceptionCount);
        }
        var summary = stats.Summary();
        if (summary is not null)
        {
            if (report is null) Console.WriteLine(summary);
            log.Info(summary);
        }
        report?.WriteTo(Console.Out);
        return frame;
    }

}
