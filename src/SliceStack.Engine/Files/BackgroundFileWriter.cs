using System.Runtime.ExceptionServices;

namespace SliceStack.Engine.Files;

/// <summary>
/// Replaces a file through <see cref="AtomicFile"/> on a thread of its own, so the frame loop never waits
/// for a disk: a flush to disk takes a few milliseconds on a quiet one and seconds on a busy one. Bytes
/// handed over while a write runs replace any still waiting, so only the newest reach the disk. What a
/// failed write met is kept for the caller to hear of; a later write that succeeds makes it moot.
/// </summary>
public sealed class BackgroundFileWriter : IDisposable
{
    private readonly AtomicFile _file;
    private readonly object _gate = new();
    private readonly Thread _thread;
    private byte[] _waiting = new byte[1024];
    private byte[] _writing = new byte[1024];
    private int _waitingLength;
    private bool _hasWaiting, _busy, _stopping;
    private Exception? _failure;
    private volatile bool _failed;

    public BackgroundFileWriter(AtomicFile file, string threadName)
    {
        _file = file;
        // A background thread: a process that ends without disposing this (a crash) is not held open by it.
        _thread = new Thread(Run) { IsBackground = true, Name = threadName };
        _thread.Start();
    }

    /// <summary>A write failed and nobody has heard of it yet (see <see cref="ThrowIfFailed"/>).</summary>
    public bool HasFailure => _failed;

    /// <summary>Hands over the file's next contents; copied, so the caller may reuse its buffer at once.</summary>
    public void Enqueue(ReadOnlySpan<byte> bytes)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_stopping, this);
            if (_waiting.Length < bytes.Length) _waiting = new byte[Math.Max(bytes.Length, _waiting.Length * 2)];
            bytes.CopyTo(_waiting);
            _waitingLength = bytes.Length;
            _hasWaiting = true;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Throws what the last failed write met, once; nothing when every write since succeeded.</summary>
    public void ThrowIfFailed()
    {
        Exception? failure;
        lock (_gate)
        {
            failure = _failure;
            _failure = null;
            _failed = false;
        }
        if (failure is not null) ExceptionDispatchInfo.Throw(failure);
    }

    /// <summary>Returns once everything handed over has been written (or has failed).</summary>
    public void WaitIdle()
    {
        lock (_gate)
        {
            while (_hasWaiting || _busy) Monitor.Wait(_gate);
        }
    }

    /// <summary>Writes what is still waiting, then stops the thread.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_stopping) return;
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _thread.Join();
    }

    private void Run()
    {
        while (true)
        {
            int length;
            lock (_gate)
            {
                while (!_hasWaiting && !_stopping) Monitor.Wait(_gate);
                if (!_hasWaiting) return;
                (_waiting, _writing) = (_writing, _waiting);
                length = _waitingLength;
                _hasWaiting = false;
                _busy = true;
            }
            Exception? failure = null;
            try { _file.Write(_writing.AsSpan(0, length)); }
            catch (Exception ex) { failure = ex; }
            lock (_gate)
            {
                _busy = false;
                _failure = failure;
                _failed = failure is not null;
                Monitor.PulseAll(_gate);
            }
        }
    }
}
