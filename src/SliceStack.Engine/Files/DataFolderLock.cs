using System.Globalization;
using System.Text;

namespace SliceStack.Engine.Files;

/// <summary>
/// Keeps a second copy of the game off a data folder that one copy is using: two copies would overwrite
/// each other's saves. The lock is an advisory lock on a small file in the folder, held as long as the
/// file stays open, so the system lets it go when the process ends in any way, a kill included.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "slicestack.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file, string path)
    {
        _file = file;
        Path = path;
    }

    public string Path { get; }

    /// <summary>
    /// Takes the folder's lock. Throws <see cref="DataFolderInUseException"/> when another process holds
    /// it, and the usual IO exceptions when the folder cannot hold the lock file (read-only, not a folder).
    /// </summary>
    public static DataFolderLock Take(string directory, FileSystemCalls? calls = null)
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetFullPath(directory), FileName);
        FileStream file;
        try
        {
            // FileShare.None is an exclusive flock on Unix and a sharing mode on Windows: either way, held until closed.
            file = new FileStream((calls ?? FileSystemCalls.Real).Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), FileAccess.ReadWrite);
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            throw new DataFolderInUseException(directory, ex);
        }
        try
        {
            // For a person looking: which process holds it.
            var line = Encoding.UTF8.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            file.SetLength(0);
            file.Write(line);
            file.Flush();
        }
        catch (IOException) { /* the lock holds without its note */ }
        return new DataFolderLock(file, path);
    }

    public void Dispose() => _file.Dispose();

    // EWOULDBLOCK from flock (11 on Linux, 35 on macOS), or a Windows sharing or lock violation.
    private static bool IsHeldElsewhere(IOException ex) =>
        ex is not FileNotFoundException and not DirectoryNotFoundException &&
        ex.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
}
