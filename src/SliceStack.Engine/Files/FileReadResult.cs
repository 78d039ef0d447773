namespace SliceStack.Engine.Files;

/// <summary>How reading a saved file went: its bytes, or why there are none.</summary>
public readonly record struct FileReadResult(FileReadStatus Status, byte[]? Bytes, string? Reason)
{
    public static FileReadResult Missing { get; } = new(FileReadStatus.Missing, null, "no such file");

    public static FileReadResult Damaged(string reason) => new(FileReadStatus.Damaged, null, reason);

    public static FileReadResult CannotOpen(string reason) => new(FileReadStatus.CannotOpen, null, reason);
}
