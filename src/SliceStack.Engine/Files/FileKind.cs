namespace SliceStack.Engine.Files;

/// <summary>What a path names, as a reader of saved files needs to know before opening it.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,

    /// <summary>A symbolic link, when links are not followed.</summary>
    Link,

    /// <summary>A FIFO, a device, a socket: never a saved file.</summary>
    Other,

    /// <summary>The system would not say (a folder on the way that cannot be searched).</summary>
    Unreachable,
}
