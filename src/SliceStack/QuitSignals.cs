using System.Runtime.InteropServices;

namespace SliceStack;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (a logout, Ctrl+C, a service manager stopping the game) ask the game to
/// quit the way closing its window does, so the quit path saves the prefs and flushes the log and the
/// process exits 0. The run's loop looks at <see cref="Requested"/> once a frame. A second signal, with
/// the quit already under way, is left to the system's default and ends the process.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile bool _requested;

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try { _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal)); }
            catch (PlatformNotSupportedException) { /* no such signal here (SIGHUP on Windows) */ }
        }
    }

    public bool Requested => _requested;

    private void OnSignal(PosixSignalContext context)
    {
        if (_requested) return;
        context.Cancel = true;
        _requested = true;
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
