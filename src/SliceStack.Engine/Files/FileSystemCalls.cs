using Microsoft.Win32.SafeHandles;

namespace SliceStack.Engine.Files;

/// <summary>
/// The calls through which saved files are opened and renamed. Tests override them to fail the way a
/// real machine does (a full disk, a read-only mount, a file of another user): the test suite runs as
/// root, which no file mode stops, so those failures cannot be made with permissions alone.
/// </summary>
public class FileSystemCalls
{
    /// <summary>The operating system's own calls.</summary>
    public static readonly FileSystemCalls Real = new();

    public virtual SafeFileHandle Open(string path, FileMode mode, FileAccess access, FileShare share) =>
        File.OpenHandle(path, mode, access, share);

    /// <summary>Puts a file's written bytes on the disk (fsync), so that the rename after it never names a file still empty after a power cut.</summary>
    public virtual void Flush(SafeFileHandle handle) => NativeFileCalls.FlushFile(handle);

    /// <summary>Renames over <paramref name="to"/> in one step (the same folder, so the same file system).</summary>
    public virtual void Move(string from, string to) => File.Move(from, to, overwrite: true);
}
