using System.Globalization;
using SliceStack.Engine.Files;

namespace SliceStack;

/// <summary>
/// The data folder as one run holds it: locked against a second copy of the game, or, when the folder
/// cannot be written at all (a read-only mount, no permission), open for reading only, so the run plays
/// from what was saved and saves nothing.
/// </summary>
public sealed class DataFolder : IDisposable
{
    private readonly DataFolderLock? _lock;

    private DataFolder(string path, DataFolderLock? folderLock, string? readOnlyReason)
    {
        Path = path;
        _lock = folderLock;
        ReadOnlyReason = readOnlyReason;
    }

    public string Path { get; }

    public bool IsReadOnly => ReadOnlyReason is not null;

    /// <summary>Why nothing can be written, when that is so.</summary>
    public string? ReadOnlyReason { get; }

    /// <summary>Takes the folder for this run; throws <see cref="DataFolderInUseException"/> when another copy holds it.</summary>
    public static DataFolder Open(string path, FileSystemCalls? calls = null)
    {
        var full = System.IO.Path.GetFullPath(path);
        try { Directory.CreateDirectory(full); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return new DataFolder(full, null, StartChecks.Reason(ex, full)); }
        DataFolderLock folderLock;
        try { folderLock = DataFolderLock.Take(full, calls); }
        catch (Exception ex) when (ex is DataFolderInUseException or FileUnavailableException) { throw; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new DataFolder(full, null, StartChecks.Reason(ex, System.IO.Path.Combine(full, DataFolderLock.FileName)));
        }
        // The lock file may be an old one that opens while no new file can be made (a folder whose
        // entries are frozen): saving makes new files, so try one.
        var probe = System.IO.Path.Combine(full, $".slicestack-probe-{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}");
        try
        {
            (calls ?? FileSystemCalls.Real).Open(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None).Dispose();
            File.Delete(probe);
            return new DataFolder(full, folderLock, null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new DataFolder(full, folderLock, StartChecks.Reason(ex, probe));
        }
    }

    /// <summary>What a player sees when a second copy starts on the folder.</summary>
    public static string InUseMessage(string path) =>
        $"Slice Stack is already running with the data folder {path}. Close that copy first, or start this one with another --data-dir.";

    public void Dispose() => _lock?.Dispose();
}
