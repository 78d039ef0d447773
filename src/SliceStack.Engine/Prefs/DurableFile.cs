using System.Runtime.InteropServices;

namespace SliceStack.Engine.Prefs;

/// <summary>The few file-system calls that .NET does not offer for crash-proof saving.</summary>
internal static partial class DurableFile
{
    /// <summary>Makes the backup a second name of the current file (no moment without a file), else a copy.</summary>
    public static void KeepAsBackup(string path, string backup)
    {
        if (File.Exists(backup)) File.Delete(backup);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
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
    public static void FlushFile(Microsoft.Win32.SafeHandles.SafeFileHandle handle)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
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
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())) return;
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

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int link(string oldpath, string newpath);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int fd);
}
