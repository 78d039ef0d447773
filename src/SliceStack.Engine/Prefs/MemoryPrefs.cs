/*
 * Keeps prefs in a dictionary, where saving only clears the dirty flag and counts.
 */
namespace SliceStack.Engine.Prefs;

/// <summary>Prefs that live only in memory: tests, benchmarks, and the fallback when no folder is writable.</summary>
public sealed class MemoryPrefs : IPrefs
{
    private readonly Dictionary<string, int> _values;

    /// <summary>
    /// Copies the initial values, so writes here leave the caller's dictionary unchanged.
    /// </summary>
    public MemoryPrefs(IReadOnlyDictionary<string, int>? initial = null) =>
        _values = initial is null ? new(StringComparer.Ordinal) : new(initial, StringComparer.Ordinal);

    public bool IsDirty { get; private set; }

    public int SaveCount { get; private set; }

    public event Action<string, int>? Written;

    public int GetInt(string key) => _values.TryGetValue(key, out var v) ? v : 0;

    public void SetInt(string key, int value)
    {
        _values[key] = value;
        // Set even when the value is unchanged, unlike in FilePrefs.
        IsDirty = true;
        Written?.Invoke(key, value);
    }

    public void Save()
    {
        // Only saves with something written count: two SetInt calls, then two Saves, give a
        // SaveCount of 1.
        if (!IsDirty) return;
        IsDirty = false;
        SaveCount++;
    }

    public void Flush() { }

    public IReadOnlyDictionary<string, int> Snapshot() => new Dictionary<string, int>(_values, StringComparer.Ordinal);
}
