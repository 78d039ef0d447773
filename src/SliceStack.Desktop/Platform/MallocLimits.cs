using System.Runtime.InteropServices;

namespace SliceStack.Desktop.Platform;

/// <summary>
/// Two limits on the C heap (glibc's), set before the window's threads start. Large blocks (1 MB and
/// up) are mapped on their own and given back when freed: glibc otherwise raises that threshold each
/// time it frees a large mapped block, after which texture copies, decoded pictures and the GL driver's
/// scratch stay in the heap once freed. And at most two heaps for all threads, where each thread that
/// allocates at once got its own and kept what it freed. Neither is about the software renderer: both
/// keep what any driver and the raster workers free from being counted for good. What it buys here: a
/// window minute of play peaks at 149.0 MB against 152.1 MB (the medians of eight runs each), the
/// frame times the same. Measured 4 January 2027 with and without (<c>SLICE_STACK_OFF=malloc-limits</c>).
/// </summary>
internal static partial class MallocLimits
{
    private const int ArenaMax = -8, MmapThreshold = -3;
    private const int Arenas = 2;
    private const int MappedFrom = 1024 * 1024;

    private static int s_applied;

    /// <summary>Sets the limits once; elsewhere than glibc (or with the trick left off) it does nothing.</summary>
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux() || !PlatformTricks.IsOn(PlatformTricks.MallocLimits)) return;
        if (Interlocked.Exchange(ref s_applied, 1) != 0) return;
        try
        {
            _ = mallopt(MmapThreshold, MappedFrom);
            _ = mallopt(ArenaMax, Arenas);
        }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { } // a C library without it (musl) keeps its own ways
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int param, int value);
}
