/*
 * Keeps values in memory and lets Save fail on demand, so that callers can be tested against a
 * full disk and its recovery.
 */
using SliceStack.Engine.Prefs;

namespace SliceStack.Engine.Tests.Prefs;

/// <summary>Prefs whose disk is full until told otherwise.</summary>
internal sealed class FailingPrefs : IPrefs
{
    private readonly MemoryPrefs _inner = new();

    public bool Failing { get; set; } = true;

    public int Attempts { get; private set; }

    public bool IsDirty => _inner.IsDirty;

    public event Action<string, int>? Written
    {
        add => _inner.Written += value;
        remove => _inner.Written -= value;
    }

    public int GetInt(string key) => _inner.GetInt(key);

    public void SetInt(string key, int value) => _inner.SetInt(key, value);

    public void Save()
    {
        // Counted before the throw, so failed saves are included.
        Attempts++;
        if (Failing) throw new IOException("No space left on device");
        _inner.Save();
    }

    /// <summary>
    /// Save has finished or thrown by the time it returns, which leaves nothing to wait for.
    /// </summary>
    public void Flush() { }

    public IReadOnlyDictionary<string, int> Snapshot() => _inner.Snapshot();
}
