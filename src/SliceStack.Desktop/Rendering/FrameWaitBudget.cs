namespace SliceStack.Desktop.Rendering;

/// <summary>
/// How long one frame may still wait, in all, for background jobs it needs: each wait takes from it,
/// and a frame whose budget is spent waits no more.
/// </summary>
public sealed class FrameWaitBudget(double perFrameMs, IWaitClock? clock = null)
{
    private readonly double _perFrameMs = perFrameMs;
    private readonly IWaitClock _clock = clock ?? SystemWaitClock.Instance;
    private double _leftMs = perFrameMs;

    public double LeftMs => _leftMs;

    /// <summary>A new frame: the whole budget again.</summary>
    public void Reset() => _leftMs = _perFrameMs;

    /// <summary>Waits for <paramref name="job"/> within what is left; true when it is done (a failed job counts as done).</summary>
    public bool TryWait(Task job)
    {
        if (job.IsCompleted) return true;
        if (_leftMs <= 0) return false;
        var start = _clock.NowMs;
        var done = _clock.Wait(job, _leftMs);
        _leftMs -= _clock.NowMs - start;
        return done;
    }
}
