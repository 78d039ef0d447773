using System.Collections;
using SliceStack.Engine.Core;

namespace SliceStack.Engine.Routines;

/// <summary>Handle of a running timed routine; keep it to stop the routine early.</summary>
public sealed class Routine
{
    internal readonly IEnumerator Root;
    internal Stack<IEnumerator>? Nested;
    internal object? Waiting;
    internal double ResumeAt;
    internal int SteppedFrame; // the last frame it ran a step in: at most one step a frame

    internal Routine(Component owner, IEnumerator root)
    {
        Owner = owner;
        Root = root;
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>Stops the routine; it never resumes. Stopping a finished routine does nothing.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Owner.RunningRoutines--;
    }

    internal void Finish() => Stop();

    internal IEnumerator Current => Nested is { Count: > 0 } ? Nested.Peek() : Root;
}
