namespace SliceStack.Desktop.Rendering;

/// <summary>
/// The clock a frame's waits are measured by, and the wait itself: tests hand in one that moves only
/// when told, so a budget is checked the same on an idle machine and a loaded one.
/// </summary>
public interface IWaitClock
{
    /// <summary>Milliseconds since any fixed moment.</summary>
    double NowMs { get; }

    /// <summary>Waits until <paramref name="job"/> ends or <paramref name="timeoutMs"/> pass; true when it ended (a failed job counts).</summary>
    bool Wait(Task job, double timeoutMs);
}
