using SliceStack.Engine.Core;
using SliceStack.Engine.Logging;
using SliceStack.Game.Core;

namespace SliceStack;

/// <summary>
/// A built game and the files opened for it: the world, its event trace, its log file and the data
/// folder's lock. Disposing it is the one way a run ends: the world shuts down (quit hooks, prefs saved,
/// log flushed), then its prefs and services let go of what they hold, the trace and the log are closed
/// and the folder is let go. A second dispose does nothing.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly GameTrace? _trace;
    private readonly FileLogSink? _logFile;
    private readonly DataFolder _folder;
    private bool _disposed;

    /// <param name="logFile">Null when the data folder is read-only.</param>
    public GameHost(World world, GameTrace? trace, FileLogSink? logFile, DataFolder folder)
    {
        World = world;
        _trace = trace;
        _logFile = logFile;
        _folder = folder;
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
            _logFile?.Dispose();
            // Last: once the lock goes, another copy may start on the folder.
            _folder.Dispose();
        }
    }
}
