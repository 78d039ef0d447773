namespace SliceStack.Engine.Files;

/// <summary>
/// A saved file is there but cannot be opened (permissions, another user, a lock). It is not damaged,
/// so nothing is moved aside or overwritten: the message says what to fix.
/// </summary>
public sealed class FileUnavailableException : IOException
{
    public FileUnavailableException(string path, string reason)
        : base($"Cannot open {path}: {reason}. Nothing was changed; fix this and start again.")
    {
        FilePath = path;
        Reason = reason;
    }

    public string FilePath { get; }

    public string Reason { get; }
}
