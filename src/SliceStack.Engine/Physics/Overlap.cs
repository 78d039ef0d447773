/*
 * Tests two shapes at given centres for contact, as PhysicsSystem does at the samples of a sweep.
 * Nothing is kept between calls. Box sizes are half extents, and angles are counter-clockwise
 * degrees.
 */
using System.Numerics;
using SliceStack.Engine.Mathematics;

namespace SliceStack.Engine.Physics;

/// <summary>Overlap tests between circles and oriented boxes (touching counts as overlapping).</summary>
public static class Overlap
{
    public static bool CircleCircle(Vector2 a, float ra, Vector2 b, float rb)
    {
        var r = ra + rb;
        return Vector2.DistanceSquared(a, b) <= r * r;
    }

    public static bool CircleBox(Vector2 c, float r, Vector2 boxCenter, Vector2 half, float boxRotationDeg)
    {
        var local = Rotate(c - boxCenter, -boxRotationDeg);
        // In the box's own frame the clamp gives its nearest point; a centre inside clamps to
        // itself, at distance 0. A negative half extent makes Math.Clamp throw.
        var nearest = new Vector2(Math.Clamp(local.X, -half.X, half.X), Math.Clamp(local.Y, -half.Y, half.Y));
        return Vector2.DistanceSquared(local, nearest) <= r * r;
    }

    public static bool BoxBox(Vector2 ca, Vector2 ha, float rotA, Vector2 cb, Vector2 hb, float rotB)
    {
        var (sa, ca2) = Trig.SinCosDegrees(rotA);
        var (sb, cb2) = Trig.SinCosDegrees(rotB);
        Span<Vector2> axes = stackalloc Vector2[4];
        axes[0] = new Vector2(ca2, sa);
        axes[1] = new Vector2(-sa, ca2);
        axes[2] = new Vector2(cb2, sb);
        axes[3] = new Vector2(-sb, cb2);
        var d = cb - ca;
        // Two boxes are apart only if a gap shows along one of these four edge normals.
        for (var i = 0; i < 4; i++)
        {
            var axis = axes[i];
            // Reach along the axis: half extents of 0.5 turned 45 degrees give about 0.707.
            var pa = ha.X * MathF.Abs(Vector2.Dot(axes[0], axis)) + ha.Y * MathF.Abs(Vector2.Dot(axes[1], axis));
            var pb = hb.X * MathF.Abs(Vector2.Dot(axes[2], axis)) + hb.Y * MathF.Abs(Vector2.Dot(axes[3], axis));
            if (MathF.Abs(Vector2.Dot(d, axis)) > pa + pb) return false;
        }
        return true;
    }

    private static Vector2 Rotate(Vector2 v, float deg)
    {
        var (s, c) = Trig.SinCosDegrees(deg);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
