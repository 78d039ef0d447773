using System.Collections;
using System.Numerics;
using SliceStack.Engine.Core;

namespace SliceStack.Game.Themes;

/// <summary>
/// The whole-item cut animation on the inactive first child of an item that does not split: when
/// enabled, the copy hops to a random waypoint near the item, then flies to the theme's product.
/// </summary>
public sealed class AnimationCandy : Component
{
    private const float FirstLegSpeed = 5f;
    private const float SecondLegSpeed = 14f;
    private const float Arrived = 0.1f;

    public Transform? targetPoint;
    public Transform? enablePos;

    /// <summary>The waypoint of the running flight (for inspection).</summary>
    public Vector2 FirstPosition { get; private set; }

    protected override void OnReuse()
    {
        targetPoint = null;
        enablePos = null;
        FirstPosition = default;
    }

    protected override void OnEnable()
    {
        targetPoint = ThemeManager.Instance.CurrentDestPoint();
        enablePos = Transform;
        CalculatePoints();
    }

    /// <summary>
    /// A waypoint within one unit of the item, half a unit up. One that would lie left of and below the
    /// origin is mirrored into a neighbouring quadrant by a coin flip, so copies never dive towards the
    /// bottom-left corner.
    /// </summary>
    public void CalculatePoints()
    {
        var r = Random.InsideUnitCircle;
        var at = enablePos!.Position;
        var p = new Vector2(at.X + r.X, at.Y + r.Y + 0.5f);
        if (p.X < 0f && p.Y < 0f)
        {
            var e = Random.Range(0, 2);
            p = e == 1 ? new Vector2(p.X, MathF.Abs(p.Y)) : new Vector2(MathF.Abs(p.X), p.Y);
        }
        FirstPosition = p;
        StartRoutine(StartMoving(p));
    }

    private IEnumerator StartMoving(Vector2 firstPos)
    {
        while (Vector2.Distance(Transform.Position, firstPos) > Arrived)
        {
            Transform.Position = SlicedAnim.MoveTowards(Transform.Position, firstPos, FirstLegSpeed * Time.DeltaTime);
            yield return null;
        }
        while (true)
        {
            var target = targetPoint is not null && targetPoint.GameObject.IsAlive() ? targetPoint.Position : firstPos;
            if (Vector2.Distance(Transform.Position, target) <= Arrived)
            {
                ThemeManager.Instance.PlayItemInContainerAnimation("Play");
                Destroy(GameObject);
                yield break;
            }
            Transform.Position = SlicedAnim.MoveTowards(Transform.Position, target, SecondLegSpeed * Time.DeltaTime);
            yield return null;
        }
    }
}
