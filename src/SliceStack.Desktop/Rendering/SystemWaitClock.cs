using System.Diagnostics;

namespace SliceStack.Desktop.Rendering;

/// <summary>The machine's monotonic clock and a real wait.</summary>
public sealed class SystemWaitClock : IWaitClock
{
    public static readonly SystemWaitClock Instance = new();

    private SystemWaitClock()
    {
    }

    public double NowMs => Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;

    // WaitAny does not throw for a failed job: the caller reads its result and reports it.
    public bool Wait(Task job, double timeoutMs) => Task.WaitAny([job], TimeSpan.FromMilliseconds(timeoutMs)) == 0;
}
