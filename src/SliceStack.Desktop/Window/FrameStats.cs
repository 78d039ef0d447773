using System.Diagnostics;
using System.Globalization;

namespace SliceStack.Desktop.Window;

/// <summary>
/// Frame timings of a window run, kept in preallocated arrays so measuring does not disturb what it
/// measures: the work of a frame (step, build, draw; not the wait for the display) and the whole frame,
/// plus the bytes the main thread allocated after the warm-up.
/// </summary>
public sealed class FrameStats
{
    private readonly int _warmUp;
    private readonly float[] _work = new float[1 << 16];
    private readonly float[] _frame = new float[1 << 16];
    private int _count;
    private int _seen;
    private long _previous;
    private long _allocatedAtWarmUp = -1;

    public FrameStats(int warmUpFrames) => _warmUp = warmUpFrames;

    /// <summary>One frame that began at <paramref name="begin"/> and finished its work at <paramref name="workEnd"/> (timestamps).</summary>
    public void Add(long begin, long workEnd)
    {
        _seen++;
        var previous = _previous;
        _previous = begin;
        if (_seen <= _warmUp) return;
        if (_allocatedAtWarmUp < 0) _allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
        var i = _count++ & (_work.Length - 1);
        _work[i] = (float)Stopwatch.GetElapsedTime(begin, workEnd).TotalMilliseconds;
        _frame[i] = previous == 0 ? 0f : (float)Stopwatch.GetElapsedTime(previous, begin).TotalMilliseconds;
    }

    /// <summary>A one-line summary, or null when the run was too short to measure.</summary>
    public string? Summary()
    {
        var n = Math.Min(_count, _work.Length);
        if (n < 2) return null;
        var work = _work[..n];
        var frame = _frame[..n];
        Array.Sort(work);
        Array.Sort(frame);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtWarmUp;
        return string.Create(CultureInfo.InvariantCulture,
            $"Frames measured: {n} after {_warmUp} warm-up; frame {Mean(frame):F2} ms mean, {frame[n / 2]:F2} median, {frame[(int)(n * 0.99)]:F2} p99; " +
            $"work {Mean(work):F2} ms mean, {work[(int)(n * 0.99)]:F2} p99, {work[n - 1]:F2} max; main thread allocated {allocated} B.");
    }

    private static float Mean(float[] values)
    {
        var sum = 0.0;
        foreach (var v in values) sum += v;
        return (float)(sum / values.Length);
    }
}
