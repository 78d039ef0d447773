using System.Collections;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.Routines;

namespace SliceStack.Game.Weapons;

/// <summary>
/// Bobbing: eases towards a point just above the start height, then just below it, and again.
/// The turning heights are fixed when the motion starts.
/// </summary>
public sealed class GoUpAndDown : Animatable
{
    public Routine? animationKnife;
    public float highestPoint;
    public float lowestPoint;
    public float speed = 2f;
    public float offset = 0.2f;

    protected override void OnReuse() => animationKnife = null;

    public override void StartAnimation()
    {
        var y = Transform.Position.Y;
        highestPoint = y + offset;
        lowestPoint = y - offset;
        animationKnife = StartRoutine(WeaponAnimation());
    }

    public override void StopAnimation() => StopRoutine(animationKnife);

    /// <summary>
    /// One swing up and one down, then the next swing in the same frame. The swings loop inside one
    /// routine rather than each starting a fresh one, so a waiting weapon allocates nothing.
    /// </summary>
    public IEnumerator WeaponAnimation()
    {
        while (true)
        {
            while (Transform.Position.Y < highestPoint - 0.1f)
            {
                MoveTowards(highestPoint);
                yield return null;
            }
            while (Transform.Position.Y > lowestPoint + 0.1f)
            {
                MoveTowards(lowestPoint);
                yield return null;
            }
        }
    }

    private void MoveTowards(float target)
    {
        var p = Transform.Position;
        p.Y = Mathf.Lerp(p.Y, target, Time.DeltaTime * speed);
        Transform.Position = p;
    }
}
