using System.Collections;
using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.Rendering;

namespace SliceStack.Game.Themes;

/// <summary>
/// The split of a cut item: its two halves (children 0 and 1) leap up and apart, spinning and growing,
/// then fly straight to the theme's product, shrinking. The left half's arrival ends the item, and
/// that destruction is what reports the cut to the theme.
/// </summary>
public sealed class SlicedAnim : Component
{
    private const float Spread = 3f;
    private const float Spin = 600f;
    private const float Grow = 0.3f;
    private const float FlightSpeed = 40f;
    private const float Shrink = 0.7f;

    // In the item's own space: up and out, the square root of two above its centre.
    private static readonly Vector2 LeftTarget = new(-1.25f, MathF.Sqrt(2f));
    private static readonly Vector2 RightTarget = new(1.25f, MathF.Sqrt(2f));

    public Transform? left;
    public Transform? right;
    public Transform? destination;
    public bool check;
    public float scaleValue;

    protected override void OnReuse()
    {
        left = null;
        right = null;
        destination = null;
        check = false;
        scaleValue = 0f;
    }

    /// <summary>Called by the item at its cut.</summary>
    public void StuffBeforeAnim()
    {
        left = Transform.GetChild(0);
        right = Transform.GetChild(1);
        ShowHalf(left);
        ShowHalf(right);
        destination = ThemeManager.Instance.CurrentDestPoint();
        StartRoutine(StepOne());
    }

    private IEnumerator StepOne()
    {
        scaleValue = 0.5f;
        var l = left!;
        var r = right!;
        while (true)
        {
            if (l.LocalPosition.X < -1f)
            {
                check = true;
                StartRoutine(StepTwo());
                yield break;
            }
            var dt = Time.DeltaTime;
            l.LocalPosition = Affine.Lerp(l.LocalPosition, LeftTarget, Math.Clamp(Spread * dt, 0f, 1f));
            r.LocalPosition = Affine.Lerp(r.LocalPosition, RightTarget, Math.Clamp(Spread * dt, 0f, 1f));
            l.Rotate(Spin * dt);
            r.Rotate(Spin * dt);
            scaleValue += Grow * dt;
            SetScale(l, r);
            yield return null;
        }
    }

    private IEnumerator StepTwo()
    {
        var l = left!;
        var r = right!;
        while (check)
        {
            var dt = Time.DeltaTime;
            var target = destination is not null && destination.GameObject.IsAlive() ? destination.Position : Transform.Position;
            l.Position = MoveTowards(l.Position, target, FlightSpeed * dt);
            r.Position = MoveTowards(r.Position, target, FlightSpeed * dt);
            l.Rotate(Spin * dt);
            r.Rotate(Spin * dt);
            if (MathF.Abs(l.Position.Y - target.Y) < 0.1f)
            {
                check = false;
                ThemeManager.Instance.PlayItemInContainerAnimation("Play");
                Destroy(GameObject);
            }
            scaleValue -= Shrink * dt;
            SetScale(l, r);
            yield return null;
        }
    }

    // The halves lie hidden under the whole item until it is cut.
    private static void ShowHalf(Transform half)
    {
        var sprite = half.GameObject.GetComponent<SpriteRenderer>();
        if (sprite is not null) sprite.Enabled = true;
    }

    private void SetScale(Transform l, Transform r)
    {
        var s = new Vector2(scaleValue, scaleValue);
        l.LocalScale = s;
        r.LocalScale = s;
    }

    internal static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var d = to - from;
        var dist = d.Length();
        return dist <= maxStep || dist == 0f ? to : from + d / dist * maxStep;
    }
}
