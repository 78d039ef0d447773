namespace SliceStack.Engine.Routines;

/// <summary>Resumes a routine on the first frame at which the condition holds (checked once per frame).</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition ?? throw new ArgumentNullException(nameof(condition));

    public Func<bool> Condition { get; }
}
