namespace SliceStack.Engine.Prefs;

/// <summary>
/// The prefs store: signed 32-bit integers by string key; a key never written reads 0.
/// Writes land in memory at once and are saved at the end of the frame that made them (never more
/// than once a frame); on pause and quit they are on disk before the game goes on.
/// </summary>
public interface IPrefs
{
    int GetInt(string key);

    void SetInt(string key, int value);

    /// <summary>Something was written since the last save.</summary>
    bool IsDirty { get; }

    /// <summary>Writes to the backing store now, if anything changed (or hands the write to a writer thread).</summary>
    void Save();

    /// <summary>Returns once every save so far is in the backing store; throws what a write met on its way there.</summary>
    void Flush();

    /// <summary>Raised for every write, with the key and value (the trace listens).</summary>
    event Action<string, int>? Written;

    IReadOnlyDictionary<string, int> Snapshot();
}
