using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace SliceStack.Engine.Files;

/// <summary>The few file-system calls that .NET does not offer for crash-proof saving and safe reading.</summary>
internal static partial class NativeFileCalls
{
    private static bool IsUnix => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    /// <summary>Makes <paramref name="backup"/> a second name of the current file (no moment without one), else a copy.</summary>
    public static void KeepAsBackup(string path, string backup)
    {
        if (File.Exists(backup)) File.Delete(backup);
        if (IsUnix)
        {
            try
            {
                if (link(path, backup) == 0) return;
            }
            catch (DllNotFoundException) { }
            catch (EntryPointNotFoundException) { }
        }
        File.Copy(path, backup, overwrite: true);
    }

    /// <summary>Flushes a file's data to the disk before it is renamed into place.</summary>
    public static void FlushFile(SafeFileHandle handle)
    {
        if (IsUnix)
        {
            var added = false;
            try
            {
                handle.DangerousAddRef(ref added);
                if (fsync((int)handle.DangerousGetHandle()) != 0)
                    throw new IOException($"fsync failed (errno {Marshal.GetLastPInvokeError()}).");
                return;
            }
            catch (DllNotFoundException) { }
            catch (EntryPointNotFoundException) { }
            finally
            {
                if (added) handle.DangerousRelease();
            }
        }
        using var fs = new FileStream(handle, FileAccess.Write);
        fs.Flush(flushToDisk: true);
    }

    /// <summary>Flushes a folder so that a rename inside it survives a power cut.</summary>
    public static void FlushDirectory(string directory)
    {
        if (!IsUnix) return;
        try
        {
            var fd = open(directory, 0 /* O_RDONLY */);
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }

    /// <summary>
    /// What kind of thing the path names, links followed. Opening a FIFO to read waits for a writer and a
    /// device reads without end, so a reader looks before it opens. Where the system cannot say, a path
    /// that exists and is no folder counts as a file (the read's size cap still holds).
    /// </summary>
    public static FileKind KindOf(string path, out int errno) => KindOf(path, followLinks: true, out errno, out _);

    /// <summary>
    /// As <see cref="KindOf(string, out int)"/>; with <paramref name="followLinks"/> false a link is
    /// <see cref="FileKind.Link"/> whatever it points at. <paramref name="type"/> is the mode's type bits
    /// (0 where the system did not say), for a message that names what is there.
    /// </summary>
    public static FileKind KindOf(string path, bool followLinks, out int errno, out int type)
    {
        errno = 0;
        type = 0;
        if (OperatingSystem.IsLinux())
        {
            try
            {
                Span<byte> buffer = stackalloc byte[256];
                if (statx(AtFdCwd, path, followLinks ? 0 : AtSymlinkNoFollow, StatxType, ref MemoryMarshal.GetReference(buffer)) == 0)
                {
                    type = BitConverter.ToUInt16(buffer[28..30]) & 0xF000;
                    return type switch
                    {
                        0x8000 => FileKind.Regular,
                        0x4000 => FileKind.Directory,
                        0xA000 => FileKind.Link,
                        _ => FileKind.Other,
                    };
                }
                errno = Marshal.GetLastPInvokeError();
                if (errno is ENOENT or ENOTDIR) return FileKind.Missing;
                if (errno != ENOSYS) return FileKind.Unreachable;
            }
            catch (DllNotFoundException) { }
            catch (EntryPointNotFoundException) { }
        }
        if (!followLinks && new FileInfo(path).LinkTarget is not null) return FileKind.Link;
        if (Directory.Exists(path)) return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 1;
    private const int ENOENT = 2;
    private const int ENOTDIR = 20;
    private const int ENOSYS = 38;

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int link(string oldpath, string newpath);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int fd);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int statx(int dirfd, string path, int flags, uint mask, ref byte buffer);
}
