/*
 * Converts between decibels and linear gain, and measures sample spans without keeping any state.
 * SoundBuffer's normalising steps divide a target from FromDb by a level measured here, so they
 * return early when that level is zero.
 */
using System.Runtime.CompilerServices;

namespace SliceStack.Engine.Audio.Synthesis;

/// <summary>Level measurements and decibel conversions (dBFS: 0 dB is a full-scale sample of 1).</summary>
public static class Loudness
{
    public static float FromDb(float db) => MathF.Pow(10f, db / 20f);

    /// <summary>
    /// Zero or negative gain has no logarithm, so it maps to negative infinity; 0.5 gives about
    /// -6.02 dB.
    /// </summary>
    public static float ToDb(float gain) => gain > 0f ? 20f * MathF.Log10(gain) : float.NegativeInfinity;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty) return 0f;
        // Summing in double keeps small squares from being rounded away as the total grows.
        double sum = 0;
        foreach (var s in samples) sum += (double)s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>RMS of the loudest window of <paramref name="window"/> samples, sliding one sample at a time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float MaxWindowRms(ReadOnlySpan<float> samples, int window)
    {
        if (samples.IsEmpty) return 0f;
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(window);
        if (window >= samples.Length) return Rms(samples);
        double sum = 0, best = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            sum += (double)samples[i] * samples[i];
            // Dropping the oldest square keeps the sum to one window: with window 3, at i = 3
            // sample 0 leaves and samples 1 to 3 remain.
            if (i >= window) sum -= (double)samples[i - window] * samples[i - window];
            if (i >= window - 1 && sum > best) best = sum;
        }
        return (float)Math.Sqrt(Math.Max(0, best) / window);
    }
}
