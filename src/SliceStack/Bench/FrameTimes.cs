using System.Diagnostics;

namespace SliceStack.Bench;

/// <summary>
/// Durations of one phase of a frame (update, draw, whole frame), kept in an array made before the
/// run so that measuring allocates nothing while it measures.
/// </summary>
public sealed class FrameTimes
{
    private readonly long[] _ticks;
    private int _count;

    public FrameTimes(int capacity) => _ticks = new long[Math.Max(1, capacity)];

    public int Count => Math.Min(_count, _ticks.Length);

    public long TotalTicks { get; private set; }

    /// <summary>Adds the time from <paramref name="begin"/> to <paramref name="end"/> (Stopwatch timestamps).</summary>
    public void Add(long begin, long end)
    {
        var d = end - begin;
        TotalTicks += d;
        // Past the capacity the oldest are overwritten: the percentiles then speak for the latest frames.
        _ticks[_count++ % _ticks.Length] = d;
    }

    /// <summary>Microseconds at the given share of frames (0.5 = median, 1 = the slowest).</summary>
    public double PercentileMicroseconds(double share)
    {
        var n = Count;
        if (n == 0) return 0;
        var sorted = _ticks[..n];
        Array.Sort(sorted);
        var i = (int)Math.Ceiling(share * n) - 1;
        return ToMicroseconds(sorted[Math.Clamp(i, 0, n - 1)]);
    }

    public double MeanMicroseconds => _count == 0 ? 0 : ToMicroseconds(TotalTicks) / _count;

    public static double ToMicroseconds(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;
}
