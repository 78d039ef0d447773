using System.Numerics;

namespace SliceStack.Engine.Mathematics;

/// <summary>
/// The 2D affine maths the simulation runs on, written out in single products and sums. The
/// <see cref="Matrix3x2"/> and <see cref="Vector2"/> helpers of the runtime fuse products and sums
/// where the processor can (and its rotation reads the platform's sine), so their results differ
/// between machines; the drawing may keep using them.
/// </summary>
public static class Affine
{
    // A rotation this close to a quarter turn is taken as exact, so that 90 degrees is 0 and 1.
    private const float QuarterEpsilon = 0.001f * MathF.PI / 180f;

    /// <summary>Scale, then rotation (degrees, counter-clockwise), then translation.</summary>
    public static Matrix3x2 Compose(Vector2 scale, float degrees, Vector2 translation)
    {
        var (s, c) = RotationSinCos(degrees * Mathf.Deg2Rad);
        return new Matrix3x2(scale.X * c, scale.X * s, scale.Y * -s, scale.Y * c, translation.X, translation.Y);
    }

    /// <summary>A rotation's matrix terms: whole quarter turns exact, the rest from <see cref="Trig"/>.</summary>
    public static (float Sin, float Cos) RotationSinCos(float radians)
    {
        radians = MathF.IEEERemainder(radians, MathF.Tau);
        if (radians > -QuarterEpsilon && radians < QuarterEpsilon) return (0f, 1f);
        if (radians > MathF.PI / 2 - QuarterEpsilon && radians < MathF.PI / 2 + QuarterEpsilon) return (1f, 0f);
        if (radians < -MathF.PI + QuarterEpsilon || radians > MathF.PI - QuarterEpsilon) return (0f, -1f);
        if (radians > -MathF.PI / 2 - QuarterEpsilon && radians < -MathF.PI / 2 + QuarterEpsilon) return (-1f, 0f);
        return Trig.SinCos(radians);
    }

    /// <summary><paramref name="a"/> then <paramref name="b"/> (the order of <c>a * b</c>).</summary>
    public static Matrix3x2 Multiply(in Matrix3x2 a, in Matrix3x2 b) => new(
        a.M11 * b.M11 + a.M12 * b.M21,
        a.M11 * b.M12 + a.M12 * b.M22,
        a.M21 * b.M11 + a.M22 * b.M21,
        a.M21 * b.M12 + a.M22 * b.M22,
        a.M31 * b.M11 + a.M32 * b.M21 + b.M31,
        a.M31 * b.M12 + a.M32 * b.M22 + b.M32);

    public static Vector2 TransformPoint(Vector2 p, in Matrix3x2 m) =>
        new(p.X * m.M11 + p.Y * m.M21 + m.M31, p.X * m.M12 + p.Y * m.M22 + m.M32);

    public static Vector2 TransformNormal(Vector2 v, in Matrix3x2 m) =>
        new(v.X * m.M11 + v.Y * m.M21, v.X * m.M12 + v.Y * m.M22);

    /// <summary>False (and a matrix of NaN) for a matrix that flattens the plane.</summary>
    public static bool Invert(in Matrix3x2 m, out Matrix3x2 result)
    {
        var det = m.M11 * m.M22 - m.M21 * m.M12;
        if (MathF.Abs(det) < float.Epsilon)
        {
            result = new Matrix3x2(float.NaN, float.NaN, float.NaN, float.NaN, float.NaN, float.NaN);
            return false;
        }
        var inv = 1f / det;
        result = new Matrix3x2(
            m.M22 * inv,
            -m.M12 * inv,
            -m.M21 * inv,
            m.M11 * inv,
            (m.M21 * m.M32 - m.M31 * m.M22) * inv,
            (m.M31 * m.M12 - m.M11 * m.M32) * inv);
        return true;
    }

    /// <summary>Unclamped: a + (b - a) * t, per axis.</summary>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);
}
