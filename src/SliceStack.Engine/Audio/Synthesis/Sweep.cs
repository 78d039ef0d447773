using System.Runtime.CompilerServices;

namespace SliceStack.Engine.Audio.Synthesis;

/// <summary>
/// A value that moves from <see cref="From"/> to <see cref="To"/> over <see cref="Time"/> seconds and then
/// holds. Used for pitch and filter cutoff; a plain float converts to a constant sweep.
/// </summary>
public readonly record struct Sweep(float From, float To, float Time, SweepCurve Curve = SweepCurve.Exponential)
{
    public static Sweep Constant(float value) => new(value, value, 0f);

    public static Sweep Exp(float from, float to, float time) => new(from, to, time, SweepCurve.Exponential);

    public static Sweep Linear(float from, float to, float time) => new(from, to, time, SweepCurve.Linear);

    public static implicit operator Sweep(float value) => Constant(value);

    public bool IsConstant => From == To || Time <= 0f;

    /// <summary>The value <paramref name="t"/> seconds after the sweep starts.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float At(float t)
    {
        if (IsConstant) return To;
        if (t <= 0f) return From;
        if (t >= Time) return To;
        var u = t / Time;
        if (Curve == SweepCurve.Linear || From <= 0f || To <= 0f) return From + (To - From) * u;
        return From * MathF.Pow(To / From, u);
    }
}
