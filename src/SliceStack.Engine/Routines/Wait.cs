namespace SliceStack.Engine.Routines;

/// <summary>Readable names for what a routine can yield. Cache the returned waits in fields.</summary>
public static class Wait
{
    /// <summary>Yield this (or null) to resume on the next frame, after Update.</summary>
    public static readonly object? NextFrame;

    public static WaitForSeconds Seconds(float seconds) => new(seconds);

    public static WaitUntil Until(Func<bool> condition) => new(condition);
}
