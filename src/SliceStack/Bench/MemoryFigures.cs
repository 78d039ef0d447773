using System.Diagnostics;

namespace SliceStack.Bench;

/// <summary>Allocation and collection counters taken at the start of the measured frames, read back at the end.</summary>
public sealed class MemoryFigures
{
    private long _threadBytes;
    private long _totalBytes;
    private int _gen0, _gen1, _gen2;

    public void Start()
    {
        _threadBytes = GC.GetAllocatedBytesForCurrentThread();
        _totalBytes = GC.GetTotalAllocatedBytes(precise: true);
        _gen0 = GC.CollectionCount(0);
        _gen1 = GC.CollectionCount(1);
        _gen2 = GC.CollectionCount(2);
    }

    /// <summary>Writes the figures over <paramref name="frames"/> frames since <see cref="Start"/>.</summary>
    public void Report(BenchReport report, int frames)
    {
        var thread = GC.GetAllocatedBytesForCurrentThread() - _threadBytes;
        var total = GC.GetTotalAllocatedBytes(precise: true) - _totalBytes;
        var n = Math.Max(1, frames);
        report.Add("alloc_bytes_per_frame_in_play", (double)thread / n, "F2");
        report.Add("alloc_bytes_per_frame_in_play_all_threads", (double)total / n, "F2");
        report.Add("gen0_collections_in_play", GC.CollectionCount(0) - _gen0);
        report.Add("gen1_collections_in_play", GC.CollectionCount(1) - _gen1);
        report.Add("gen2_collections_in_play", GC.CollectionCount(2) - _gen2);
        report.Add("managed_heap_mb", GC.GetTotalMemory(forceFullCollection: false) / 1048576.0);
    }

    /// <summary>Peak resident memory of the process (the kernel's high-water mark on Linux).</summary>
    public static void ReportPeakWorkingSet(BenchReport report)
    {
        using var self = Process.GetCurrentProcess();
        report.Add("peak_working_set_mb", self.PeakWorkingSet64 / 1048576.0);
    }
}
