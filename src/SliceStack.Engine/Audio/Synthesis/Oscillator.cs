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
    public static float Sample(Waveform wave, float phase, float phaseStep, ref NoiseSource noise) => wave switch
    {
        Waveform.Sine => Sine(phase),
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Saw => 2f * phase - 1f - PolyBlep(phase, phaseStep),
        Waveform.Square => Square(phase, phaseStep),
        _ => noise.Next(),
    };

    /// <summary>Table sine with linear interpolation; error below 1e-6, several times faster than MathF.Sin.</summary>
    public static float Sine(float phase)
    {
        float x = (phase - MathF.Floor(phase)) * TableSize;
        int i = (int)x;
        if (i >= TableSize) i -= TableSize;
        float frac = x - i;
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * frac;
    }

    private static float Square(float phase, float dt)
    {
        float v = phase < 0.5f ? 1f : -1f;
        v += PolyBlep(phase, dt);
        float shifted = phase + 0.5f;
        if (shifted >= 1f) shifted -= 1f;
        return v - PolyBlep(shifted, dt);
    }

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
        for (int i = 0; i <= TableSize; i++) table[i] = (float)Math.Sin(2.0 * Math.PI * i / TableSize);
        return table;
    }
}
