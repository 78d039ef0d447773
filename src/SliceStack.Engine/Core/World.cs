using SliceStack.Engine.Audio;
using SliceStack.Engine.Input;
using SliceStack.Engine.Logging;
using SliceStack.Engine.Physics;
using SliceStack.Engine.Platform;
using SliceStack.Engine.Prefs;
using SliceStack.Engine.Rendering;
using SliceStack.Engine.Routines;
using SliceStack.Engine.UI;

namespace SliceStack.Engine.Core;

/// <summary>
/// The running scene: its objects, its clock, its input, and the systems that step them.
/// Everything belongs to one world, so two worlds (two tests) never share state.
/// </summary>
public sealed partial class World
{
    private readonly IInputSource? _inputSource;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = options.Log ?? new Log();
        Prefs = options.Prefs ?? new MemoryPrefs();
        Platform = options.Platform ?? new HeadlessPlatform();
        _inputSource = options.Input;
        var seed = options.Seed;
        // The tick counter runs with the steps from a base (the system's at start in the window), so a
        // replayed run that starts from the same base and step reads the same ticks.
        var tickBase = options.TickBase ?? (options.RealClock ? Environment.TickCount : unchecked(seed * 7919));
        Time = new FrameTime(tickBase, t => unchecked(t.TickBase + (int)(t.FrameCount * 1000L / 60)));
        Random = new Random.GameRandom(seed);
        Screen = new ScreenInfo { Width = options.ScreenWidth, Height = options.ScreenHeight };
        Routines = new RoutineScheduler(this);
        Physics = new PhysicsSystem(this);
        Audio = new AudioSystem(options.AudioSink);
        Renderer = new RenderSystem();
        Services = new ServiceRegistry();
        Overlays = new OverlayStack(this);
    }

    public Log Log { get; }
    public IPrefs Prefs { get; }
    public IPlatform Platform { get; }
    public FrameTime Time { get; }
    public InputState Input { get; } = new();
    public Random.GameRandom Random { get; }
    public ScreenInfo Screen { get; }
    public RoutineScheduler Routines { get; }
    public PhysicsSystem Physics { get; }
    public AudioSystem Audio { get; }
    public RenderSystem Renderer { get; }

    /// <summary>Particle arrays of destroyed effects, reused by the next bursts.</summary>
    public Particles.ParticleBuffers ParticleBuffers { get; } = new();

    /// <summary>Platform services (store, analytics, vibration...) by interface type.</summary>
    public ServiceRegistry Services { get; }

    /// <summary>Popups, dialogs and panels open over the game; the topmost owns the keys.</summary>
    public OverlayStack Overlays { get; }

    /// <summary>The language the labels show their texts in.</summary>
    public Localization.Translator Texts { get; } = new();

    /// <summary>The event system that is currently active, if any; UI input flows only through it.</summary>
    public EventSystem? CurrentEventSystem { get; internal set; }

    public bool IsPaused { get; private set; }

    /// <summary>
    /// The player asked for less motion: an animator plays a clip's calm variant where it has one
    /// (a fade in place of a pop or a zoom).
    /// </summary>
    public bool ReduceMotion { get; set; }

    /// <summary>
    /// The scene stands still: no Start, trigger contact, Update or routine step for any object that
    /// does not run when frozen, and their timed waits and delayed destroys are pushed back by each
    /// frozen frame, so that unfreezing carries on exactly where it stopped, as if the frozen frames
    /// had not been. The clock, the audio mix and drawing go on.
    /// </summary>
    public bool IsFrozen { get; private set; }

    private bool _frozenNext;

    /// <summary>Freezes or thaws from the next frame on, so a frame is always run whole one way or the other.</summary>
    public void SetFrozen(bool frozen) => _frozenNext = frozen;

    /// <summary>Whether a component's hooks run this frame.</summary>
    internal bool Runs(Component c) => !IsFrozen || c.GameObject.RunsWhenFrozenInHierarchy;

    public bool QuitRequested { get; private set; }

    public bool HasShutDown { get; private set; }

    /// <summary>Asks the host to end after this frame, running the quit hooks first.</summary>
    public void RequestQuit()
    {
        if (!QuitRequested) Log.Info("Quit requested.");
        QuitRequested = true;
    }

    /// <summary>Focus lost or minimised: pause hooks run and the prefs reach the disk.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (IsPaused == paused || HasShutDown) return;
        IsPaused = paused;
        ForEachLiveComponent(paused ? static c => c.OnApplicationPause(true) : static c => c.OnApplicationPause(false), "OnApplicationPause");
        if (paused) SavePrefs(wait: true);
    }

    /// <summary>Runs the quit hooks once, then saves the prefs and flushes the log.</summary>
    public void Shutdown()
    {
        if (HasShutDown) return;
        ForEachLiveComponent(static c => c.OnApplicationQuit(), "OnApplicationQuit");
        HasShutDown = true;
        SavePrefs(wait: true);
        Log.Flush();
    }

    /// <summary>
    /// Sets the clock to a step and time that another world reached, before this one runs on from
    /// there: a replay re-simulates a run on the very clock readings the run had.
    /// </summary>
    public void ResumeClockAt(int frameCount, double time) => Time.Restore(frameCount, time);

    public void SetScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        Screen.Width = width;
        Screen.Height = height;
    }

    /// <summary>After a failed save (a full or read-only disk) the frame loop waits this long before trying again.</summary>
    private const double PrefsRetrySeconds = 2.0;

    private double _prefsRetryAt;
    private string? _prefsFailure;
    private int _prefsFailures;

    /// <summary>
    /// Saves what changed now instead of at the frame's end: for a moment a kill in the same frame must
    /// not lose. A save that failed lately waits for its retry, as at the frame's end.
    /// </summary>
    public void SavePrefsNow()
    {
        if (Prefs.IsDirty && Time.TimeAsDouble >= _prefsRetryAt) SavePrefs();
    }

    /// <param name="wait">Until the prefs are on disk (pause, quit), not only handed to a writer thread.</param>
    private void SavePrefs(bool wait = false)
    {
        try
        {
            Prefs.Save();
            if (wait) Prefs.Flush();
            _prefsRetryAt = 0;
            if (_prefsFailure is not null) Log.Info($"Prefs saved again, after {_prefsFailures} failed tries.");
            _prefsFailure = null;
            _prefsFailures = 0;
        }
        catch (Exception ex)
        {
            // Not every frame: one failure a frame would flood the log (often on that same full disk).
            _prefsRetryAt = Time.TimeAsDouble + PrefsRetrySeconds;
            _prefsFailures++;
            // A full or read-only disk is the machine's state, not a fault of the game: a plain line, no
            // stack, and only when the reason changes, not at every try.
            if (ex is IOException or UnauthorizedAccessException)
            {
                if (!string.Equals(ex.Message, _prefsFailure, StringComparison.Ordinal))
                    Log.Error($"Prefs not saved: {ex.Message} Trying again every 2 s and at quit.");
                _prefsFailure = ex.Message;
            }
            else
            {
                Log.Exception(ex, "Saving prefs");
            }
        }
    }

    private void ForEachLiveComponent(Action<Component> hook, string what)
    {
        var count = _components.Count;
        for (var i = 0; i < count && i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) continue;
            Call(c, hook, what);
        }
    }

    internal void Call(Component c, Action<Component> hook, string what)
    {
        try { hook(c); }
        catch (Exception ex) { Log.Exception(ex, $"{what} of {c}"); }
    }
}
