using System.Diagnostics;

namespace SliceStack.Desktop.Rendering;

/// <summary>
/// How long one frame may still wait, in all, for background jobs it needs: each wait takes from it,
/// and a frame whose budget is spent waits no more.
/// </summary>
public sealed class FrameWaitBudget(double perFrameMs)
{
    private readonly double _perFrameMs = perFrameMs;
    private double _leftMs = perFrameMs;

    public double LeftMs => _leftMs;

    /// <summary>A new frame: the whole budget again.</summary>
    public void Reset() => _leftMs = _perFrameMs;

    /// <summary>Waits for <paramref name="job"/> within what is left; true when it is done (a failed job counts as done).</summary>
    public bool TryWait(Task job)
    {
        if (job.IsCompleted) return true;
        if (_leftMs <= 0) return false;
        var start = Stopwatch.GetTimestamp();
        // WaitAny does not throw for a failed job: the caller reads its result and reports it.
        var done = Task.WaitAny([job], TimeSpan.FromMilliseconds(_leftMs)) == 0;
        _leftMs -= Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return done;
    }
}
