namespace SliceStack.Engine.Core;

/// <summary>
/// The clock the game reads, stepped by exactly 1/60 s headless and in the window alike (the window
/// spends its real frame time in fixed steps, see <see cref="FixedStepClock"/>).
/// </summary>
public sealed class FrameTime
{
    private readonly Func<FrameTime, int> _tickCount;
    private double _time;

    internal FrameTime(int tickBase, Func<FrameTime, int> tickCount)
    {
        TickBase = tickBase;
        _tickCount = tickCount;
    }

    /// <summary>The tick counter at step 0: the system's when the window's world began, from the seed headless.</summary>
    public int TickBase { get; }

    /// <summary>Seconds since the previous frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds at the beginning of this frame, since the world began.</summary>
    public float Time => (float)_time;

    /// <summary>The same in double precision; waits compare against it so that 30 frames of 1/60 s make 0.5 s.</summary>
    public double TimeAsDouble => _time;

    public int FrameCount { get; private set; }

    /// <summary>Milliseconds of a tick counter, counted from <see cref="TickBase"/> by the steps.</summary>
    public int TickCount => _tickCount(this);

    internal void Restore(int frameCount, double time)
    {
        FrameCount = frameCount;
        _time = time;
    }

    internal void Advance(float dt)
    {
        DeltaTime = dt;
        _time += dt;
        FrameCount++;
    }
}
