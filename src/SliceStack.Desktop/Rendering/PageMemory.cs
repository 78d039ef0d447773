using System.Runtime.InteropServices;
using SliceStack.Desktop.Platform;

namespace SliceStack.Desktop.Rendering;

/// <summary>
/// Large short-lived buffers taken straight from the system and given straight back. From the C heap,
/// the rasters of a start-up (tens of megabytes, all freed within a second) stayed counted in the
/// process's memory for good, as freed heap is seldom returned. Each block says which of the two made
/// it, so it goes back to that one. What it buys here: a minute of play peaks at 191.4 MB against
/// 201.0 MB from the C heap (the lowest of three rounds 187.3 against 200.8 MB). Measured 4 January 2027
/// with and without (<c>SLICE_STACK_OFF=page-memory</c>), bench/window-compare.sh (docs/performance.md).
/// </summary>
internal static unsafe partial class PageMemory
{
    private const int ProtRead = 1, ProtWrite = 2, MapPrivate = 2, MapAnonymous = 0x20;
    private static readonly void* Failed = (void*)-1;
    private static readonly bool s_mapPages = OperatingSystem.IsLinux() && PlatformTricks.IsOn(PlatformTricks.PageMemory);

    public static PageBlock Allocate(nuint bytes)
    {
        if (s_mapPages)
        {
            try
            {
                var p = mmap(null, bytes, ProtRead | ProtWrite, MapPrivate | MapAnonymous, -1, 0);
                if (p != Failed) return new PageBlock(p, bytes, mapped: true);
            }
            catch (DllNotFoundException) { }
            catch (EntryPointNotFoundException) { }
        }
        return new PageBlock(NativeMemory.Alloc(bytes), bytes, mapped: false);
    }

    /// <summary>
    /// Gives the block back to whoever made it. Pages the system will not take back stay mapped (a
    /// leak, not a crash): the C heap must never be handed pages it did not make.
    /// </summary>
    public static void Free(PageBlock block)
    {
        if (block.Mapped) _ = munmap(block.Pointer, block.Bytes);
        else NativeMemory.Free(block.Pointer);
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial void* mmap(void* addr, nuint length, int prot, int flags, int fd, nint offset);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int munmap(void* addr, nuint length);
}
