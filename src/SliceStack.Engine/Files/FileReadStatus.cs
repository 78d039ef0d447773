namespace SliceStack.Engine.Files;

public enum FileReadStatus
{
    Read,
    Missing,

    /// <summary>The file may be whole, but this process may not read it now (permissions, a lock).</summary>
    CannotOpen,

    /// <summary>Something is there that is not a sound file: too large, not a regular file, a failed read.</summary>
    Damaged,
}
