using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace SliceStack.Engine.Files;

/// <summary>
/// Reads a saved file whole, but only a regular file and only up to a size cap: a FIFO in its place would
/// hang the start, a device would fill the memory. A file that cannot be opened is told apart from one
/// that opened and turned out bad, because only the second may be moved aside.
/// </summary>
public static class BoundedFileReader
{
    public static FileReadResult Read(string path, int maxBytes, FileSystemCalls? calls = null)
    {
        switch (NativeFileCalls.KindOf(path, out var errno))
        {
            case FileKind.Missing: return FileReadResult.Missing;
            case FileKind.Directory: return FileReadResult.Damaged("a folder stands where the file should be");
            case FileKind.Other: return FileReadResult.Damaged("not a regular file (a FIFO, a device or a socket)");
            case FileKind.Unreachable: return FileReadResult.CannotOpen(Marshal.GetPInvokeErrorMessage(errno));
        }

        SafeFileHandle handle;
        try { handle = (calls ?? FileSystemCalls.Real).Open(path, FileMode.Open, FileAccess.Read, FileShare.Read); }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException) { return FileReadResult.Missing; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return FileReadResult.CannotOpen(ex.Message); }

        using (handle)
        {
            try { return ReadCapped(handle, maxBytes); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                return FileReadResult.Damaged($"reading it failed ({ex.Message})");
            }
        }
    }

    /// <summary>
    /// True for a regular file (links followed). A cache reader asks before it opens: a FIFO there would
    /// wait for a writer, a device would never end.
    /// </summary>
    public static bool IsRegularFile(string path) => NativeFileCalls.KindOf(path, out _) == FileKind.Regular;

    private static FileReadResult ReadCapped(SafeFileHandle handle, int maxBytes)
    {
        var length = RandomAccess.GetLength(handle);
        if (length > maxBytes) return TooLarge(length, maxBytes);
        // One byte more than the size says, so a file that grew since is still read to its end (or found too large).
        var buffer = new byte[(int)length + 1];
        var filled = 0;
        while (true)
        {
            if (filled == buffer.Length)
            {
                if (buffer.Length > maxBytes) return TooLarge(filled, maxBytes);
                Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, (long)maxBytes + 1));
            }
            var n = RandomAccess.Read(handle, buffer.AsSpan(filled), filled);
            if (n == 0) break;
            filled += n;
        }
        if (filled != buffer.Length) Array.Resize(ref buffer, filled);
        return new FileReadResult(FileReadStatus.Read, buffer, null);
    }

    private static FileReadResult TooLarge(long length, int maxBytes) =>
        FileReadResult.Damaged($"{length} bytes, more than the {maxBytes} such a file may hold");
}
