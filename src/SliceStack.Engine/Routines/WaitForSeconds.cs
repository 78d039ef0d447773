namespace SliceStack.Engine.Routines;

/// <summary>
/// Resumes a routine on the first frame whose accumulated frame time reaches <see cref="Seconds"/>
/// after the yield. Immutable, so one instance can be cached and yielded again and again.
/// </summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }

    public override string ToString() => $"Wait {Seconds} s";
}
