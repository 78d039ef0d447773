using System.Collections;
using SliceStack.Engine.Core;
using SliceStack.Engine.Routines;

namespace SliceStack.Game.Weapons;

/// <summary>Spins its object at 900 degrees per second for as long as it is enabled.</summary>
public sealed class AnimRotateExtension : Component
{
    public Routine? rotate;

    protected override void OnEnable() => rotate = StartRoutine(StartRotate());

    protected override void OnDisable() => StopRoutine(rotate);

    public IEnumerator StartRotate()
    {
        while (true)
        {
            Transform.Rotate(900f * Time.DeltaTime);
            yield return null;
        }
    }
}
