namespace SliceStack.Engine.Mathematics;

/// <summary>
/// Sine and cosine computed in managed code from additions and products only, so every machine gets
/// the same bits: the C library's and the processor's own functions may round differently, and one
/// differing bit in a pattern's angle is enough for a replayed run to miss a cut the original made.
/// The argument is reduced by a three-part pi/2 and the kernels are minimax polynomials evaluated in
/// double precision, so the float result is the correctly rounded one in all but rare cases.
/// </summary>
public static class Trig
{
    private const double TwoOverPi = 6.36619772367581382433e-01;
    // pi/2 in three parts of 33 bits each: n times a part is exact for the angles a game meets.
    private const double PiOver2Part1 = 1.57079632673412561417e+00;
    private const double PiOver2Part2 = 6.07710050630396597660e-11;
    private const double PiOver2Part3 = 2.02226624871116645580e-21;

    private const double S1 = -1.66666666666666324348e-01;
    private const double S2 = 8.33333333332248946124e-03;
    private const double S3 = -1.98412698298579493134e-04;
    private const double S4 = 2.75573137070700676789e-06;
    private const double S5 = -2.50507602534068634195e-08;
    private const double S6 = 1.58969099521155010221e-10;

    private const double C1 = 4.16666666666666019037e-02;
    private const double C2 = -1.38888888888741095749e-03;
    private const double C3 = 2.48015872894767294178e-05;
    private const double C4 = -2.75573143513906633035e-07;
    private const double C5 = 2.08757232129817482790e-09;
    private const double C6 = -1.13596475577881948265e-11;

    public static float Sin(float radians) => SinCos(radians).Sin;

    public static float Cos(float radians) => SinCos(radians).Cos;

    public static (float Sin, float Cos) SinCos(float radians)
    {
        if (!float.IsFinite(radians)) return (float.NaN, float.NaN);
        double x = radians;
        var n = Math.Round(x * TwoOverPi, MidpointRounding.ToEven);
        var r = x - n * PiOver2Part1 - n * PiOver2Part2 - n * PiOver2Part3;
        var z = r * r;
        var sin = r + r * z * (S1 + z * (S2 + z * (S3 + z * (S4 + z * (S5 + z * S6)))));
        var cos = 1.0 - 0.5 * z + z * z * (C1 + z * (C2 + z * (C3 + z * (C4 + z * (C5 + z * C6)))));
        return ((long)n & 3) switch
        {
            0 => ((float)sin, (float)cos),
            1 => ((float)cos, (float)-sin),
            2 => ((float)-sin, (float)-cos),
            _ => ((float)-cos, (float)sin),
        };
    }

    /// <summary>Sine and cosine of an angle in degrees, as the transforms and colliders take them.</summary>
    public static (float Sin, float Cos) SinCosDegrees(float degrees) => SinCos(degrees * Mathf.Deg2Rad);
}
