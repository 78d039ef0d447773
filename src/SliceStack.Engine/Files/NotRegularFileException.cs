namespace SliceStack.Engine.Files;

/// <summary>
/// Something other than a regular file stands where the game opens one of its files (a FIFO, a device,
/// a folder, or a link where no link is followed). An IO error like any other to its callers, so a
/// cache skips it, a log stops and a save fails as they would on a bad disk.
/// </summary>
public sealed class NotRegularFileException : IOException
{
    public NotRegularFileException(string path, string what)
        : base($"{path} is {what}, not a regular file")
    {
        FilePath = path;
        What = what;
    }

    public string FilePath { get; }

    /// <summary>What is there instead, in words ("a FIFO", "a folder", "a symbolic link").</summary>
    public string What { get; }
}
