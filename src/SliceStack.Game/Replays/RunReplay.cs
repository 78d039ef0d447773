using System.Text.Json;
using SliceStack.Engine.Audio;
using SliceStack.Engine.Core;
using SliceStack.Engine.Logging;
using SliceStack.Engine.Platform;
using SliceStack.Engine.Prefs;
using SliceStack.Engine.Replays;
using SliceStack.Game.Core;
using SliceStack.Game.Gameplay;

namespace SliceStack.Game.Replays;

/// <summary>
/// Re-simulates a recorded run in a world of its own: memory prefs filled from the run's start, the
/// services' in-memory stand-ins, no data folder, so nothing it does is saved anywhere. The scene
/// comes up, the start state is put in, the run is started as the player started it, and each step
/// gets the recorded input.
/// </summary>
public sealed class RunReplay : IDisposable
{
    /// <summary>Steps the scene is given to come up before the run starts (the splash is over at once).</summary>
    public const int WarmUpSteps = 60;

    private readonly ReplayInput _input = new();
    private readonly RunObserver _observer;
    private readonly LoadedReplay _replay;

    /// <param name="traceOutput">Where the re-simulated run's events go, one JSON object a line (null: nowhere).</param>
    public RunReplay(LoadedReplay replay, Log log, Stream? traceOutput = null, IAudioSink? audio = null, string assetsDirectory = "")
    {
        _replay = replay;
        var r = replay.Record;
        World = new World(new WorldOptions
        {
            Log = log,
            Prefs = new MemoryPrefs(r.Prefs),
            Platform = new HeadlessPlatform(0),
            Input = _input,
            AudioSink = audio,
            TickBase = r.TickBase,
            ScreenWidth = r.ScreenWidth,
            ScreenHeight = r.ScreenHeight,
        });
        World.Services.Register(new GameTrace(World, traceOutput));
        GameSetup.Install(World, new GameOptions { AssetsDirectory = assetsDirectory, Clock = RunSnapshot.Clock(r) });
        _observer = new RunObserver(World);
        for (var i = 1; i < WarmUpSteps; i++) World.Step(FixedStepClock.StepSeconds);
        // The starter's routine begins in this last step of the warm-up and starts the run in the
        // routine phase of the next, which is the run's first step on the recorded clock.
        World.CreateObject("ReplayStart").AddComponent(new StartsRun());
        World.Step(FixedStepClock.StepSeconds);
        RunSnapshot.Apply(World, r);
        _input.Start(RunSnapshot.StartInput(r), replay.Frames);
    }

    public World World { get; }

    public RunRecord Record => _replay.Record;

    /// <summary>Every recorded step was played (or the run quit as it did when it was played).</summary>
    public bool Finished => _input.Finished || World.QuitRequested;

    /// <summary>Recorded steps played so far.</summary>
    public int Played => _input.Played;

    public void Step()
    {
        if (!Finished) World.Step(FixedStepClock.StepSeconds);
    }

    /// <summary>Plays the run to its end and returns how it ended.</summary>
    public RunResult RunToEnd()
    {
        while (!Finished) World.Step(FixedStepClock.StepSeconds);
        return Result;
    }

    public RunResult Result => _observer.Result(_input.Played);

    public void Dispose()
    {
        _observer.Detach();
        World.Shutdown();
        World.Services.DisposeAll();
    }

    /// <summary>
    /// Reads a replay's bytes; throws <see cref="ReplayFormatException"/> for a file that is damaged,
    /// of another build, or whose rules no longer match this one (unless <paramref name="checkBuild"/> is off).
    /// </summary>
    public static LoadedReplay Load(byte[] bytes, bool checkBuild = true)
    {
        var (description, log) = ReplayFile.Decode(bytes);
        RunRecord? r;
        try { r = JsonSerializer.Deserialize(description, RunRecordJson.Default.RunRecord); }
        catch (JsonException ex) { throw new ReplayFormatException($"its description is not readable ({ex.Message})"); }
        if (r is null) throw new ReplayFormatException("its description is empty");
        if (checkBuild && r.GameVersion != RunRules.GameVersion)
            throw new ReplayFormatException($"it was recorded by Slice Stack {r.GameVersion}; this is {RunRules.GameVersion}");
        if (checkBuild && r.Rules != RunRules.Fingerprint)
            throw new ReplayFormatException("its rules (patterns, knives, themes or prices) no longer match this build's");
        if (r.Random is not { Length: 4 } || r.Random.All(v => v == 0)) throw new ReplayFormatException("its random state is not one a run can have");
        if (r.Prefs is null || r.Prefs.Count > 1024) throw new ReplayFormatException("its saved values are missing or too many");
        if (r.ScreenWidth is < 1 or > 65536 || r.ScreenHeight is < 1 or > 65536) throw new ReplayFormatException("it gives a screen size no window has");
        if (r.StartFrame < 1 || !double.IsFinite(r.StartTime) || r.StartTime < 0) throw new ReplayFormatException("its start time is not one a run can have");
        if (r.Result is null) throw new ReplayFormatException("it holds no result");
        if (!IsDay(r.DailyToday) || !IsDay(r.DailyDate) || r.DailyLevel < 0) throw new ReplayFormatException("its daily run is not one a run can have");
        var frames = InputLog.Decode(log, RunSnapshot.StartInput(r), r.Steps);
        return new LoadedReplay(r, frames);
    }

    private static bool IsDay(int dayNumber) => dayNumber >= 0 && dayNumber <= DateOnly.MaxValue.DayNumber;

    /// <summary>Starts the run in the routine phase of the step after it is made, where the menu's start does.</summary>
    private sealed class StartsRun : Component
    {
        protected override void Start() => StartRoutine(Begin());

        private System.Collections.IEnumerator Begin()
        {
            yield return null;
            GameStat_Manager.Instance.GameStart();
        }
    }
}
