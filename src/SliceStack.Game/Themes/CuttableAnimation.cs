using SliceStack.Engine.Core;
using SliceStack.Engine.Routines;

namespace SliceStack.Game.Themes;

/// <summary>
/// The wobble of an uncut item. The cut stops <see cref="coroutine"/>; the wobble itself comes with
/// the cut animations.
/// </summary>
public sealed class CuttableAnimation : Component
{
    public float timeValue;
    public Routine? coroutine;

    public void StopAnimation() => StopRoutine(coroutine);
}
