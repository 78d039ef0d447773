using SliceStack.Engine.Core;
using SliceStack.Engine.Logging;
using SliceStack.Game.Core;

namespace SliceStack;

/// <summary>
/// A built game and the files opened for it: the world, its event trace and its log file. Disposing it
/// is the one way a run ends: the world shuts down (quit hooks, prefs saved, log flushed), then its
/// prefs and services let go of what they hold, and the trace and the log are closed. A second
/// dispose does nothing.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly GameTrace? _trace;
    private readonly FileLogSink _logFile;
    private bool _disposed;

    public GameHost(World world, GameTrace? trace, FileLogSink logFile)
    {
        World = world;
        _trace = trace;
        _logFile = logFile;
    }

    public World World { get; }

    /// <summary>The process's exit code for this run: 1 once anything logged an exception (shutting down included).</summary>
    public int ExitCode => World.Log.ExceptionCount == 0 ? 0 : 1;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try { World.Shutdown(); }
        finally
        {
            World.Services.DisposeAll();
            (World.Prefs as IDisposable)?.Dispose();
            _trace?.Dispose();
            _logFile.Dispose();
        }
    }
}
