/*
 * Runs the whole game without a window for the service tests: the constructor wires prefs,
 * platform, input, log and trace into a `World` and installs the game on it. Tests then advance it
 * with `Step` or `StepSeconds`, feed `Input`, and read results back through `Logged`, `Trace` and
 * `ServiceEvents`. Log entries gather in `Sink` and trace lines in a memory stream, both kept for
 * the life of the scene.
 */
using System.Text;
using System.Text.Json;
using SliceStack.Engine.Core;
using SliceStack.Engine.Input;
using SliceStack.Engine.Logging;
using SliceStack.Engine.Platform;
using SliceStack.Engine.Prefs;
using SliceStack.Game.Core;

namespace SliceStack.Game.Tests.Services;

/// <summary>
/// The real scene on a headless world, with the test's platform services registered before the
/// scene is built (the stand-ins fill in the rest). Fails on any logged exception.
/// </summary>
internal sealed class ServiceScene : IDisposable
{
    public const float Dt = 1f / 60f;

    private readonly MemoryStream _trace = new();

    /// <summary>
    /// The order matters: the trace and the caller's own services are registered before
    /// `GameSetup.Install`, which then finds them in place.
    /// </summary>
    public ServiceScene(Action<World>? register = null, int splashFrames = 0, IPrefs? prefs = null,
        string dataDirectory = "", bool reachable = true, string platformName = "Headless")
    {
        Prefs = prefs ?? new MemoryPrefs();
        // The platform needs the world's frame count and the world needs the platform. The lambda
        // breaks the circle by reading the variable only when called, so nothing may ask for the
        // splash state before the world is assigned.
        World? world = null;
        Platform = new NamedPlatform(new HeadlessPlatform(splashFrames, () => world!.Time.FrameCount) { ReachabilityOverride = reachable }, platformName);
        World = world = new World(new WorldOptions { Log = new Log(Sink), Prefs = Prefs, Platform = Platform, Input = Input });
        World.Services.Register(new GameTrace(World, _trace));
        register?.Invoke(World);
        GameSetup.Install(World, new GameOptions { DataDirectory = dataDirectory });
    }

    public World World { get; }
    public IPrefs Prefs { get; }
    public NamedPlatform Platform { get; }
    public MemoryLogSink Sink { get; } = new();
    public ScriptedInput Input { get; } = new();

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(Dt);
            // Checking after each frame stops the run at the first faulty one, before later frames
            // bury the cause.
            if (World.Log.ExceptionCount > 0)
                throw new Xunit.Sdk.XunitException("Exception logged:\n" + string.Join("\n", Sink.Errors));
        }
    }

    /// <summary>
    /// A part frame rounds up: 0.5 s gives 30 frames, 0.51 s (30.6 frames) gives 31.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Dt));

    /// <summary>Log lines that contain the fragment, in order.</summary>
    public List<string> Logged(string fragment) =>
        Sink.Entries.Where(e => e.Message.Contains(fragment, StringComparison.Ordinal)).Select(e => e.Message).ToList();

    /// <summary>The trace's "event" entries as "service/name", in order.</summary>
    public List<string> ServiceEvents()
    {
        var list = new List<string>();
        foreach (var e in Trace("event")) list.Add(e.GetProperty("service").GetString() + "/" + e.GetProperty("name").GetString());
        return list;
    }

    /// <summary>
    /// Parses the stream afresh on each call, so it can be used repeatedly while the game runs.
    /// Each non-empty line must be a JSON object with an "event" property, or `GetProperty` throws.
    /// </summary>
    public List<JsonElement> Trace(string name)
    {
        var list = new List<JsonElement>();
        foreach (var line in Encoding.UTF8.GetString(_trace.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var e = JsonDocument.Parse(line).RootElement;
            // The clone keeps the element usable independently of the document it was parsed from.
            if (e.GetProperty("event").GetString() == name) list.Add(e.Clone());
        }
        return list;
    }

    /// <summary>
    /// Catches exceptions logged outside `Step`, for instance by a direct call at the end of a
    /// test.
    /// </summary>
    public void Dispose() => Assert.Equal(0, World.Log.ExceptionCount);

    /// <summary>The headless platform under another name (the store's restore depends on it).</summary>
    internal sealed class NamedPlatform(HeadlessPlatform inner, string name) : IPlatform
    {
        public HeadlessPlatform Inner => inner;
        /// <summary>
        /// Only the name differs; the other members pass through, so settings the game writes land
        /// in the inner platform.
        /// </summary>
        public string PlatformName => name;
        public bool IsSplashFinished => inner.IsSplashFinished;
        public int TargetFrameRate { get => inner.TargetFrameRate; set => inner.TargetFrameRate = value; }
        public int SleepTimeout { get => inner.SleepTimeout; set => inner.SleepTimeout = value; }
        public bool AutorotateToPortraitUpsideDown { get => inner.AutorotateToPortraitUpsideDown; set => inner.AutorotateToPortraitUpsideDown = value; }
        public bool AutorotateToLandscapeLeft { get => inner.AutorotateToLandscapeLeft; set => inner.AutorotateToLandscapeLeft = value; }
        public bool AutorotateToLandscapeRight { get => inner.AutorotateToLandscapeRight; set => inner.AutorotateToLandscapeRight = value; }
        public bool InternetReachable => inner.InternetReachable;
    }
}
