/*
 * Turns a waiting weapon through a routine whose handle StartAnimation stores and StopAnimation
 * uses to end the turning.
 */
using System.Collections;
using SliceStack.Engine.Routines;

namespace SliceStack.Game.Weapons;

/// <summary>Spinning at 300 degrees per second while the weapon waits.</summary>
public sealed class RotateContinueously : Animatable
{
    public Routine? rotateGameobject;

    protected override void OnReuse() => rotateGameobject = null;

    public override void StartAnimation() => rotateGameobject = StartRoutine(RotateTarget());

    public override void StopAnimation() => StopRoutine(rotateGameobject);

    public IEnumerator RotateTarget()
    {
        while (true)
        {
            // Scaling by frame time keeps the speed independent of frame rate: a 0.02 s frame
            // turns it 6 degrees.
            Transform.Rotate(300f * Time.DeltaTime);
            yield return null;
        }
    }
}
