/*
 * Appends each line to an in-memory list in arrival order, whatever its level, and answers queries
 * by scanning that list.
 */
namespace SliceStack.Engine.Logging;

/// <summary>Keeps every line, for tests that look at what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    public List<(LogLevel Level, string Message)> Entries { get; } = new();

    public void Write(LogLevel level, string message) => Entries.Add((level, message));

    public void Flush() { }

    public bool Contains(string fragment)
    {
        foreach (var e in Entries)
            if (e.Message.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>
    /// A lazy query: each enumeration reads Entries anew, and a line logged midway makes it throw.
    /// </summary>
    public IEnumerable<string> Errors =>
        Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message);
}
