using SliceStack.Engine.Core;
using SliceStack.Engine.Logging;

namespace SliceStack.Tests.Shared;

/// <summary>
/// A headless world for one test, logging into memory. Disposing it fails the test if anything logged an
/// exception, so a fault swallowed by the engine's hook guard still turns the test red.
/// </summary>
public sealed class TestWorld : IDisposable
{
    /// <summary>The headless frame time.</summary>
    public const float Frame = 1f / 60f;

    /// <param name="options">Builds the world's options around the test's log (leave Log to it).</param>
    public TestWorld(Func<Log, WorldOptions>? options = null)
    {
        Sink = new MemoryLogSink();
        Log = new Log(Sink);
        var o = options?.Invoke(Log) ?? new WorldOptions { Log = Log };
        if (!ReferenceEquals(o.Log, Log)) throw new ArgumentException("The options must use the log they are given.", nameof(options));
        World = new World(o);
    }

    public World World { get; }

    public Log Log { get; }

    public MemoryLogSink Sink { get; }

    /// <summary>Set by tests that provoke exceptions on purpose and check them themselves.</summary>
    public bool ExceptionsExpected { get; set; }

    /// <summary>Steps whole frames of <paramref name="dt"/> seconds.</summary>
    public void Step(int frames = 1, float dt = Frame)
    {
        for (var i = 0; i < frames; i++) World.Step(dt);
    }

    /// <summary>Steps until the condition holds, failing after <paramref name="maxFrames"/>; returns the frames taken.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 600, float dt = Frame)
    {
        for (var i = 1; i <= maxFrames; i++)
        {
            World.Step(dt);
            if (condition()) return i;
        }
        throw new Xunit.Sdk.XunitException($"Condition not met within {maxFrames} frames.");
    }

    public void AssertNoExceptions()
    {
        if (Log.ExceptionCount == 0) return;
        var lines = new List<string>();
        foreach (var e in Sink.Entries)
            if (e.Level == LogLevel.Exception) lines.Add(e.Message);
        throw new Xunit.Sdk.XunitException($"{Log.ExceptionCount} exception(s) logged:\n{string.Join("\n", lines)}");
    }

    public void Dispose()
    {
        if (!ExceptionsExpected) AssertNoExceptions();
    }
}
