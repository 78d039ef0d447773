using SliceStack.Bots;
using SliceStack.Engine.Audio;
using SliceStack.Engine.Core;
using SliceStack.Engine.Input;
using SliceStack.Engine.Logging;
using SliceStack.Engine.Platform;
using SliceStack.Engine.Prefs;
using SliceStack.Engine.Replays;
using SliceStack.Game;
using SliceStack.Game.Core;
using SliceStack.Game.Replays;

namespace SliceStack;

/// <summary>Builds the world both hosts run: logs and prefs in the data folder, the trace, the scene.</summary>
public static class GameWorldFactory
{
    public const string PrefsFileName = "prefs.json";
    public const string LogFileName = "slicestack.log";

    /// <summary>
    /// Takes the data folder (unless <paramref name="folder"/> was taken already, which the host then owns),
    /// opens the log and the trace and builds the game; the host closes them. Throws
    /// <see cref="Engine.Files.DataFolderInUseException"/> when another copy runs on the folder and
    /// <see cref="Engine.Files.FileUnavailableException"/> when the prefs are there but cannot be opened.
    /// </summary>
    public static GameHost Create(AppOptions options, Func<World, IPlatform> platform, IInputSource? input,
        IAudioSink? audioSink, bool realClock, int screenWidth, int screenHeight, DataFolder? folder = null)
    {
        folder ??= DataFolder.Open(options.DataDirectory);
        FileLogSink? logFile = null;
        GameTrace? trace = null;
        try
        {
            var moved = folder.IsReadOnly ? [] : StateMigration.MoveOnce(options.DataDirectory, options.StateDirectory);
            logFile = folder.IsReadOnly ? null : OpenLog(Path.Combine(options.StateDirectory, LogFileName));
            var log = logFile is null ? new Log(new ConsoleLogSink(LogLevel.Warning)) : new Log(new ConsoleLogSink(LogLevel.Warning), logFile);
            log.Info(options.StateDirectory == options.DataDirectory && options.ConfigDirectory == options.DataDirectory
                ? $"Slice Stack starting; data in {options.DataDirectory}."
                : $"Slice Stack starting; data in {options.DataDirectory}, settings in {options.ConfigDirectory}, log and records in {options.StateDirectory}.");
            foreach (var line in moved) log.Info(line);
            if (folder.IsReadOnly)
                log.Warning($"The data folder {options.DataDirectory} cannot be written ({folder.ReadOnlyReason}): this session plays from what was saved and saves nothing.");
            // A window's frames do not wait for the disk; a headless run saves in the frame, as its tests expect.
            var prefs = new FilePrefs(Path.Combine(options.DataDirectory, PrefsFileName), log, readOnly: folder.IsReadOnly, writeInBackground: realClock);
            World? world = null;
            // Every step's input passes the recorder, so each run can be written down as a replay.
            var recorder = new InputRecorder(WithAutoplay(options, input));
            var lazyPlatform = new DeferredPlatform(() => platform(world!));
            world = new World(new WorldOptions
            {
                Log = log,
                Prefs = prefs,
                Platform = lazyPlatform,
                Input = recorder,
                AudioSink = audioSink,
                Seed = options.Seed,
                RealClock = realClock,
                ScreenWidth = screenWidth,
                ScreenHeight = screenHeight,
            });
            if (options.TracePath is not null)
            {
                // Unbuffered: whoever reads the trace while the game runs (a scripted session) sees each event as it happens.
                var stream = new FileStream(options.TracePath, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
                trace = new GameTrace(world, stream);
                world.Services.Register(trace);
                var written = trace;
                prefs.Written += (k, v) =>
                {
                    // The records only echo events the trace has already.
                    if (!Game.Records.RecordKeys.IsRecord(k)) written.Write("prefs", w => { w.WriteString("key", k); w.WriteNumber("value", v); });
                };
            }
            if (!folder.IsReadOnly)
            {
                world.Services.Register(recorder);
                world.Services.Register(new ReplayStore(Path.Combine(options.DataDirectory, ReplayStore.FolderName), log));
            }
            GameSetup.Install(world, new GameOptions
            {
                DataDirectory = options.DataDirectory,
                ConfigDirectory = options.ConfigDirectory,
                StateDirectory = options.StateDirectory,
                DataReadOnly = folder.IsReadOnly,
                AssetsDirectory = options.AssetsDirectory,
                Language = options.Language,
                StartDaily = options.Daily,
                Clock = options.Clock,
                // A headless run is the same run on every machine: English unless asked otherwise.
                Locale = options.Headless ? null : Engine.Localization.LocaleName.FromEnvironment(Environment.GetEnvironmentVariable),
                Theme = options.Theme,
                Knife = options.Knife,
            });
            return new GameHost(world, trace, logFile, folder);
        }
        catch
        {
            trace?.Dispose();
            logFile?.Dispose();
            folder.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The log file, or null when it cannot be opened (a folder or a FIFO in its place, a file left owned
    /// by another user): said in one line, and the game plays on without a log.
    /// </summary>
    public static FileLogSink? OpenLog(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            return new FileLogSink(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The log file {path} cannot be opened ({StartChecks.Reason(ex, path)}); playing on without a log.");
            return null;
        }
    }

    /// <summary>
    /// The world's input: the bot when --autoplay was given (it wraps the devices, so a window still
    /// answers to closing and focus), otherwise the devices alone. Both hosts get it through Create.
    /// </summary>
    public static IInputSource? WithAutoplay(AppOptions options, IInputSource? devices) =>
        options.Autoplay ? new AutoplayBot(options.Seed, options.AutoplayMiss, devices) : devices;

    /// <summary>Lets the platform be made once the world exists (the headless splash counts its frames).</summary>
    private sealed class DeferredPlatform(Func<IPlatform> make) : IPlatform
    {
        private IPlatform? _inner;
        private IPlatform Inner => _inner ??= make();
        public string PlatformName => Inner.PlatformName;
        public bool IsSplashFinished => Inner.IsSplashFinished;
        public int TargetFrameRate { get => Inner.TargetFrameRate; set => Inner.TargetFrameRate = value; }
        public int SleepTimeout { get => Inner.SleepTimeout; set => Inner.SleepTimeout = value; }
        public bool AutorotateToPortraitUpsideDown { get => Inner.AutorotateToPortraitUpsideDown; set => Inner.AutorotateToPortraitUpsideDown = value; }
        public bool AutorotateToLandscapeLeft { get => Inner.AutorotateToLandscapeLeft; set => Inner.AutorotateToLandscapeLeft = value; }
        public bool AutorotateToLandscapeRight { get => Inner.AutorotateToLandscapeRight; set => Inner.AutorotateToLandscapeRight = value; }
        public bool InternetReachable => Inner.InternetReachable;
    }
}
