using System.Runtime.InteropServices;

namespace SliceStack.Desktop.Rendering;

/// <summary>
/// Large short-lived buffers taken straight from the system and given straight back. From the C heap,
/// the rasters of a start-up (tens of megabytes, all freed within a second) stayed counted in the
/// process's memory for good, as freed heap is seldom returned.
/// </summary>
internal static unsafe partial class PageMemory
{
    private const int ProtRead = 1, ProtWrite = 2, MapPrivate = 2, MapAnonymous = 0x20;
    private static readonly void* Failed = (void*)-1;

    public static void* Allocate(nuint bytes)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                var p = mmap(null, bytes, ProtRead | ProtWrite, MapPrivate | MapAnonymous, -1, 0);
                if (p != Failed) return p;
            }
            catch (DllNotFoundException) { }
            catch (EntryPointNotFoundException) { }
        }
        return NativeMemory.Alloc(bytes);
    }

    public static void Free(void* p, nuint bytes)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                if (munmap(p, bytes) == 0) return;
            }
            catch (DllNotFoundException) { }
            catch (EntryPointNotFoundException) { }
        }
        NativeMemory.Free(p);
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial void* mmap(void* addr, nuint length, int prot, int flags, int fd, nint offset);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int munmap(void* addr, nuint length);
}
