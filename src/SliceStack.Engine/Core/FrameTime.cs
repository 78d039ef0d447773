namespace SliceStack.Engine.Core;

/// <summary>
/// The clock the game reads. Headless worlds step it by exactly 1/60 s; the window passes the measured
/// frame time, capped so that a stall does not turn into a leap.
/// </summary>
public sealed class FrameTime
{
    public const float MaxDeltaTime = 0.1f;

    private readonly Func<FrameTime, int> _tickCount;
    private double _time;

    internal FrameTime(Func<FrameTime, int> tickCount) => _tickCount = tickCount;

    /// <summary>Seconds since the previous frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds at the beginning of this frame, since the world began.</summary>
    public float Time => (float)_time;

    /// <summary>The same in double precision; waits compare against it so that 30 frames of 1/60 s make 0.5 s.</summary>
    public double TimeAsDouble => _time;

    public int FrameCount { get; private set; }

    /// <summary>Milliseconds of a tick counter: the system's in the window, derived from frames and seed headless.</summary>
    public int TickCount => _tickCount(this);

    internal void Advance(float dt)
    {
        DeltaTime = dt;
        _time += dt;
        FrameCount++;
    }
}
