namespace SliceStack.Engine.Files;

/// <summary>Another running copy of the game holds the data folder.</summary>
public sealed class DataFolderInUseException : IOException
{
    public DataFolderInUseException(string directory, Exception inner)
        : base($"The data folder {directory} is in use by another running copy.", inner)
    {
        Directory = directory;
    }

    public string Directory { get; }
}
