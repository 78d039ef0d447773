namespace SliceStack.Engine.Routines;

/// <summary>
/// Resumes a routine on the first frame whose accumulated frame time reaches <see cref="Seconds"/>
/// after the yield. The length is read at the moment of the yield, so one instance can be cached and
/// yielded again and again, by several routines, even with a new length each time.
/// </summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    /// <summary>Set it before yielding the cached wait again for a varying pause (a random idle) without allocating.</summary>
    public float Seconds { get; set; }

    public override string ToString() => $"Wait {Seconds} s";
}
