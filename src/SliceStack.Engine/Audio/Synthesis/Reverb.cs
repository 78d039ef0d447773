using System.Runtime.CompilerServices;

namespace SliceStack.Engine.Audio.Synthesis;

/// <summary>
/// A small mono room: eight damped feedback combs in parallel, then four all-passes in series (the
/// classic Schroeder/Moorer layout). It keeps its state between calls, so a long sound can be fed
/// through in short blocks without a buffer the size of the sound. Four combs run interleaved in one
/// pass, so their independent feedback chains overlap in the processor instead of waiting on each other.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassLengths = [556, 441, 341, 225];

    private readonly float _feedback;
    private readonly float _damping;
    private readonly float[][] _combs;
    private readonly int[] _combAt;
    private readonly float[] _combStore;
    private readonly float[][] _allPasses;
    private readonly int[] _allPassAt;

    /// <param name="roomSize">0 to 1: how long the tail rings.</param>
    /// <param name="damping">0 to 1: how fast the highs die in the tail.</param>
    public Reverb(float roomSize, float damping, int sampleRate)
    {
        var scale = sampleRate / 44100f;
        _feedback = 0.7f + 0.28f * Math.Clamp(roomSize, 0f, 1f);
        _damping = Math.Clamp(damping, 0f, 1f) * 0.4f;
        _combs = new float[CombLengths.Length][];
        for (var i = 0; i < _combs.Length; i++) _combs[i] = new float[Math.Max(1, (int)(CombLengths[i] * scale))];
        _combAt = new int[_combs.Length];
        _combStore = new float[_combs.Length];
        _allPasses = new float[AllPassLengths.Length][];
        for (var i = 0; i < _allPasses.Length; i++) _allPasses[i] = new float[Math.Max(1, (int)(AllPassLengths[i] * scale))];
        _allPassAt = new int[_allPasses.Length];
    }

    /// <summary>Writes the wet signal of the next block <paramref name="input"/> into <paramref name="wet"/> (same length).</summary>
    public void Process(ReadOnlySpan<float> input, Span<float> wet)
    {
        if (wet.Length != input.Length) throw new ArgumentException("The wet buffer must match the input.", nameof(wet));
        wet.Clear();
        for (var first = 0; first < _combs.Length; first += 4) Combs(input, wet, first);
        for (var i = 0; i < _allPasses.Length; i++) _allPassAt[i] = AllPass(wet, _allPasses[i], _allPassAt[i]);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Combs(ReadOnlySpan<float> input, Span<float> sum, int first)
    {
        float[] l0 = _combs[first], l1 = _combs[first + 1], l2 = _combs[first + 2], l3 = _combs[first + 3];
        int a0 = _combAt[first], a1 = _combAt[first + 1], a2 = _combAt[first + 2], a3 = _combAt[first + 3];
        float s0 = _combStore[first], s1 = _combStore[first + 1], s2 = _combStore[first + 2], s3 = _combStore[first + 3];
        float feedback = _feedback, damping = _damping;
        for (var i = 0; i < input.Length; i++)
        {
            // Freeverb's gains folded into one: 0.015 into the combs, three times out.
            var x = input[i] * 0.045f;
            float y0 = l0[a0], y1 = l1[a1], y2 = l2[a2], y3 = l3[a3];
            s0 = y0 + (s0 - y0) * damping;
            s1 = y1 + (s1 - y1) * damping;
            s2 = y2 + (s2 - y2) * damping;
            s3 = y3 + (s3 - y3) * damping;
            l0[a0] = x + s0 * feedback;
            l1[a1] = x + s1 * feedback;
            l2[a2] = x + s2 * feedback;
            l3[a3] = x + s3 * feedback;
            if (++a0 == l0.Length) a0 = 0;
            if (++a1 == l1.Length) a1 = 0;
            if (++a2 == l2.Length) a2 = 0;
            if (++a3 == l3.Length) a3 = 0;
            sum[i] += y0 + y1 + y2 + y3;
        }
        _combAt[first] = a0; _combAt[first + 1] = a1; _combAt[first + 2] = a2; _combAt[first + 3] = a3;
        _combStore[first] = s0; _combStore[first + 1] = s1; _combStore[first + 2] = s2; _combStore[first + 3] = s3;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int AllPass(Span<float> signal, float[] line, int at)
    {
        for (var i = 0; i < signal.Length; i++)
        {
            var x = signal[i];
            var delayed = line[at];
            line[at] = x + delayed * 0.5f;
            if (++at == line.Length) at = 0;
            signal[i] = delayed - x;
        }
        return at;
    }
}
