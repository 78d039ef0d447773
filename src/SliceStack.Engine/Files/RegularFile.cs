using System.Text;
using Microsoft.Win32.SafeHandles;

namespace SliceStack.Engine.Files;

/// <summary>
/// The one way the game opens a file, to read or to write: only a regular file, or nothing yet where
/// the mode may make one. The path is looked at before it is opened, because opening a FIFO waits for
/// its other end (a start, a first event or a worker would hang) and a device reads without end.
/// Where links are not followed (the data folder's lock), a link is refused as well, so nothing
/// outside the game's folders is written through one.
/// </summary>
public static class RegularFile
{
    /// <summary>Throws <see cref="NotRegularFileException"/> when something other than a regular file (or nothing) is at <paramref name="path"/>.</summary>
    public static void Check(string path, bool followLinks = true)
    {
        if (WhatIsThere(path, followLinks) is { } what) throw new NotRegularFileException(path, what);
    }

    /// <summary>Null for a regular file or nothing at all; otherwise what stands there, in words.</summary>
    public static string? WhatIsThere(string path, bool followLinks = true)
    {
        var kind = NativeFileCalls.KindOf(path, followLinks, out _, out var type);
        return kind switch
        {
            FileKind.Regular or FileKind.Missing or FileKind.Unreachable => null, // the open says what is wrong
            FileKind.Directory => "a folder",
            FileKind.Link => "a symbolic link",
            _ => type switch
            {
                0x1000 => "a FIFO",
                0x2000 or 0x6000 => "a device",
                0xC000 => "a socket",
                _ => "not a file",
            },
        };
    }

    /// <summary>True for a regular file (links followed): what a cache reader asks before it opens.</summary>
    public static bool Exists(string path) => NativeFileCalls.KindOf(path, out _) == FileKind.Regular;

    public static SafeFileHandle Open(string path, FileMode mode, FileAccess access, FileShare share = FileShare.Read,
        bool followLinks = true, FileSystemCalls? calls = null)
    {
        Check(path, followLinks);
        return (calls ?? FileSystemCalls.Real).Open(path, mode, access, share);
    }

    public static FileStream OpenStream(string path, FileMode mode, FileAccess access, FileShare share = FileShare.Read, int bufferSize = 4096)
    {
        var handle = Open(path, mode, access, share);
        try { return new FileStream(handle, access, bufferSize); }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    public static byte[] ReadAllBytes(string path)
    {
        using var stream = OpenStream(path, FileMode.Open, FileAccess.Read, bufferSize: 1);
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    public static string ReadAllText(string path)
    {
        using var stream = OpenStream(path, FileMode.Open, FileAccess.Read);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>Writes a new file whole (or replaces a regular one) in place; for files that are not saves.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        using var handle = Open(path, FileMode.Create, FileAccess.Write, FileShare.None);
        RandomAccess.Write(handle, bytes, 0);
    }
}
