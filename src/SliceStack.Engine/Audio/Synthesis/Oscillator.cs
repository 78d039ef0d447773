using System.Runtime.CompilerServices;

namespace SliceStack.Engine.Audio.Synthesis;

/// <summary>
/// One sample of a waveform at a phase in cycles [0, 1). Saw and square subtract a polynomial band-limited
/// step (PolyBLEP) at each jump, which removes most aliasing for the cost of a few multiplies.
/// </summary>
public static class Oscillator
{
    private const int TableSize = 4096;
    private static readonly float[] SineTable = BuildSineTable();

    /// <param name="phase">Position in the cycle, [0, 1).</param>
    /// <param name="phaseStep">Cycles per sample (frequency / sample rate); sets the width of the smoothed edges.</param>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sample(Waveform wave, float phase, float phaseStep, ref NoiseSource noise) => wave switch
    {
        Waveform.Sine => Sine(phase),
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Saw => 2f * phase - 1f - PolyBlep(phase, phaseStep),
        Waveform.Square => Square(phase, phaseStep),
        _ => noise.Next(),
    };

    /// <summary>Table sine with linear interpolation; error below 1e-6, several times faster than MathF.Sin.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sine(float phase)
    {
        var x = (phase - MathF.Floor(phase)) * TableSize;
        var i = (int)x;
        if (i >= TableSize) i -= TableSize;
        var frac = x - i;
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * frac;
    }

    /// <summary>
    /// Adds a sine to <paramref name="destination"/> with linearly moving step and gain: the inner loop of
    /// every sine voice, kept free of calls and of the phase wrap into [0, 1).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void AddSine(Span<float> destination, ref float phase, float step, float stepSlope, float gain, float gainSlope)
    {
        var table = SineTable;
        var p = (phase - MathF.Floor(phase)) * TableSize;
        var s = step * TableSize;
        var ds = stepSlope * TableSize;
        for (var n = 0; n < destination.Length; n++)
        {
            var i = (int)p;
            if ((uint)i >= TableSize) i = 0;
            var a = table[i];
            destination[n] += (a + (table[i + 1] - a) * (p - i)) * gain;
            p += s;
            if (p >= TableSize) p -= TableSize;
            gain += gainSlope;
            s += ds;
        }
        phase = p / TableSize;
    }

    /// <summary>
    /// Adds a sine of fixed frequency by turning a unit phasor (<paramref name="re"/>, <paramref name="im"/>)
    /// by the rotation (<paramref name="cos"/>, <paramref name="sin"/>) each sample: four multiplies and no
    /// table. The phasor is pulled back to unit length at the end so rounding cannot make it grow or fade.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void AddRotatingSine(Span<float> destination, ref float re, ref float im, float cos, float sin, float gain, float gainSlope)
    {
        float r = re, i = im;
        for (var n = 0; n < destination.Length; n++)
        {
            destination[n] += i * gain;
            var next = r * cos - i * sin;
            i = r * sin + i * cos;
            r = next;
            gain += gainSlope;
        }
        var fix = 1.5f - 0.5f * (r * r + i * i);
        re = r * fix;
        im = i * fix;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Square(float phase, float dt)
    {
        var v = phase < 0.5f ? 1f : -1f;
        v += PolyBlep(phase, dt);
        var shifted = phase + 0.5f;
        if (shifted >= 1f) shifted -= 1f;
        return v - PolyBlep(shifted, dt);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    private static float[] BuildSineTable()
    {
        var table = new float[TableSize + 1];
        for (var i = 0; i <= TableSize; i++) table[i] = (float)Math.Sin(2.0 * Math.PI * i / TableSize);
        return table;
    }
}
