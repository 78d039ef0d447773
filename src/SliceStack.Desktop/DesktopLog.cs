using SliceStack.Engine.Logging;

namespace SliceStack.Desktop;

/// <summary>
/// The backend's way into the game's log. The window and its first frame come up before the world (and
/// its log) exist, so lines written until then are kept and handed over once the world is attached.
/// The world is built on a worker thread while the splash is drawn, so writes are locked.
/// </summary>
public sealed class DesktopLog
{
    private readonly List<(LogLevel Level, string Message)> _early = new();
    private readonly HashSet<string> _once = new();
    private Log? _log;

    public void Attach(Log log)
    {
        lock (_early)
        {
            _log = log;
            foreach (var (level, message) in _early) Write(level, message);
            _early.Clear();
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    // Monitor locks are re-entrant, so Attach and the Once variants may call Write inside their lock.

    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>A warning written only the first time its key is seen (a missing file, a setting without effect).</summary>
    public void WarningOnce(string key, string message)
    {
        lock (_early)
            if (_once.Add(key)) Write(LogLevel.Warning, message);
    }

    public void InfoOnce(string key, string message)
    {
        lock (_early)
            if (_once.Add(key)) Write(LogLevel.Info, message);
    }

    private void Write(LogLevel level, string message)
    {
        lock (_early) WriteLocked(level, message);
    }

    private void WriteLocked(LogLevel level, string message)
    {
        if (_log is null)
        {
            _early.Add((level, message));
            return;
        }
        if (level >= LogLevel.Warning) _log.Warning(message); else _log.Info(message);
    }
}
