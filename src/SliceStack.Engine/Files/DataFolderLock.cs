using System.Globalization;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace SliceStack.Engine.Files;

/// <summary>
/// Keeps a second copy of the game off a data folder that one copy is using: two copies would overwrite
/// each other's saves. The lock is an advisory lock on a small file in the folder, held as long as the
/// file stays open, so the system lets it go when the process ends in any way, a kill included.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "slicestack.lock";

    private readonly SafeFileHandle _file;

    private DataFolderLock(SafeFileHandle file, string path)
    {
        _file = file;
        Path = path;
    }

    public string Path { get; }

    /// <summary>
    /// Takes the folder's lock. Throws <see cref="DataFolderInUseException"/> when another process holds
    /// it, <see cref="FileUnavailableException"/> when something other than a regular file stands at the
    /// lock's name (a link, whose target would be truncated, or a folder), and the usual IO exceptions
    /// when the folder cannot hold the lock file (read-only, not a folder).
    /// </summary>
    public static DataFolderLock Take(string directory, FileSystemCalls? calls = null)
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetFullPath(directory), FileName);
        if (RegularFile.WhatIsThere(path, followLinks: false) is { } what)
            throw new FileUnavailableException(path, $"the data folder's lock file is {what}, not a regular file; remove it");
        SafeFileHandle file;
        try
        {
            // FileShare.None is an exclusive flock on Unix and a sharing mode on Windows: either way, held until closed.
            file = (calls ?? FileSystemCalls.Real).Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            throw new DataFolderInUseException(directory, ex);
        }
        try
        {
            // For a person looking: which process holds it. Written straight to the file, unbuffered, so
            // nothing is left to flush when the lock is let go on a full disk.
            var line = Encoding.UTF8.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            RandomAccess.SetLength(file, 0);
            RandomAccess.Write(file, line, 0);
        }
        catch (IOException) { /* the lock holds without its note */ }
        return new DataFolderLock(file, path);
    }

    /// <summary>Lets the folder go; never throws, since it runs on the way out of every run.</summary>
    public void Dispose()
    {
        try { _file.Dispose(); }
        catch (IOException) { }
    }

    // EWOULDBLOCK from flock (11 on Linux, 35 on macOS), or a Windows sharing or lock violation.
    private static bool IsHeldElsewhere(IOException ex) =>
        ex is not FileNotFoundException and not DirectoryNotFoundException &&
        ex.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
}
