/*
 * Checks the engine's own sine, cosine and 2D matrix code against the runtime's maths. The
 * trigonometric tests compare with double-precision results, allowing one float step of error, and
 * the matrix tests compare composed transforms with Matrix3x2. Quarter turns are compared exactly.
 */
using System.Numerics;
using SliceStack.Engine.Mathematics;

namespace SliceStack.Engine.Tests.Mathematics;

public sealed class TrigTests
{
    /// <summary>Within one float step of the double-precision value, across the angles a run reaches (patterns turn for minutes).</summary>
    [Theory]
    [InlineData(-7f, 7f)]
    [InlineData(-4000f, 4000f)]
    public void SinAndCosAreWithinOneStepOfTheExactValue(float from, float to)
    {
        const int samples = 200_000;
        for (var i = 0; i <= samples; i++)
        {
            // The angle is rounded to a float first, and both sides then use that same float, so
            // rounding in this line doesn't count as an error.
            var x = from + (to - from) * i / samples;
            var (s, c) = Trig.SinCos(x);
            Assert.True(Math.Abs(s - Math.Sin(x)) <= Ulp(s), $"sin({x:R}) = {s:R}, exact {Math.Sin(x):R}");
            Assert.True(Math.Abs(c - Math.Cos(x)) <= Ulp(c), $"cos({x:R}) = {c:R}, exact {Math.Cos(x):R}");
        }
    }

    [Fact]
    public void NonFiniteAnglesGiveNaN()
    {
        Assert.True(float.IsNaN(Trig.Sin(float.PositiveInfinity)));
        Assert.True(float.IsNaN(Trig.Cos(float.NaN)));
    }

    /// <summary>Quarter turns are exact, so an unrotated or upright object's matrix holds no rounding.</summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f)]
    [InlineData(180f, 0f, -1f)]
    [InlineData(-90f, -1f, 0f)]
    [InlineData(450f, 1f, 0f)]
    public void QuarterTurnsAreExact(float degrees, float sin, float cos)
    {
        // With scale one and no translation, the first matrix row is just cosine and sine.
        var m = Affine.Compose(Vector2.One, degrees, Vector2.Zero);
        Assert.Equal(cos, m.M11);
        Assert.Equal(sin, m.M12);
    }

    /// <summary>The written-out maths means what the runtime's does (to rounding), and inverts back.</summary>
    [Theory]
    [InlineData(1f, 1f, 33.5f, 2f, -3f)]
    [InlineData(0.5f, 2f, -271f, -0.25f, 4.5f)]
    public void AffineAgreesWithTheRuntimeAndInvertsBack(float sx, float sy, float degrees, float tx, float ty)
    {
        // The left matrix applies first, as in Matrix3x2: scale, rotate and move, then turn by 12
        // degrees and move again. Swapping the arguments would give another transform.
        var mine = Affine.Multiply(Affine.Compose(new Vector2(sx, sy), degrees, new Vector2(tx, ty)), Affine.Compose(Vector2.One, 12f, new Vector2(1f, -1f)));
        var theirs = Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateRotation(degrees * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(tx, ty)
            * Matrix3x2.CreateRotation(12f * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(1f, -1f);
        var p = new Vector2(0.75f, -1.5f);
        Assert.True(Vector2.Distance(Affine.TransformPoint(p, mine), Vector2.Transform(p, theirs)) < 1e-5f);
        Assert.True(Affine.Invert(mine, out var inverse));
        Assert.True(Vector2.Distance(Affine.TransformPoint(Affine.TransformPoint(p, mine), inverse), p) < 1e-5f);
        // The determinant is 1*4 - 2*2 = 0, so no inverse exists and Invert must return false.
        Assert.False(Affine.Invert(new Matrix3x2(1f, 2f, 2f, 4f, 0f, 0f), out _));
    }

    /// <summary>
    /// The distance from |v| to the next larger float; for 1 it is about 1.19e-7. This makes the
    /// tolerance shrink with the result, so values near zero are held to a much tighter bound.
    /// </summary>
    private static double Ulp(float v) => Math.Max(MathF.BitIncrement(MathF.Abs(v)) - MathF.Abs(v), float.Epsilon);
}
