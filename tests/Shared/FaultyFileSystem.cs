using Microsoft.Win32.SafeHandles;
using SliceStack.Engine.Files;

namespace SliceStack.Tests.Shared;

/// <summary>
/// File calls that fail as a real machine would, for paths that end with a given name: tests run as root,
/// whom no file mode stops, so a denied open or a full disk has to be made here.
/// </summary>
internal sealed class FaultyFileSystem : FileSystemCalls
{
    public Func<string, FileMode, Exception?> OnOpen { get; set; } = static (_, _) => null;

    public Func<string, string, Exception?> OnMove { get; set; } = static (_, _) => null;

    /// <summary>Called with the handle before it is flushed to the disk; a fault returned is thrown in the flush's place.</summary>
    public Func<SafeFileHandle, Exception?> OnFlush { get; set; } = static _ => null;

    public override SafeFileHandle Open(string path, FileMode mode, FileAccess access, FileShare share) =>
        OnOpen(path, mode) is { } fault ? throw fault : base.Open(path, mode, access, share);

    public override void Flush(SafeFileHandle handle)
    {
        if (OnFlush(handle) is { } fault) throw fault;
        base.Flush(handle);
    }

    public override void Move(string from, string to)
    {
        if (OnMove(from, to) is { } fault) throw fault;
        base.Move(from, to);
    }

    public static FaultyFileSystem DenyOpening(string fileName) => new()
    {
        OnOpen = (path, _) => Path.GetFileName(path) == fileName ? new UnauthorizedAccessException($"Access to the path '{path}' is denied.") : null,
    };

    /// <summary>Every new file fails as on a full disk; reading still works.</summary>
    public static FaultyFileSystem DiskFull() => new()
    {
        OnOpen = (_, mode) => mode is FileMode.Create or FileMode.CreateNew ? new IOException("No space left on device") : null,
    };
}
