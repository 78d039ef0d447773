using System.Runtime.CompilerServices;

namespace SliceStack.Engine.Audio.Synthesis;

/// <summary>
/// A two-pole state-variable filter in the trapezoidal (zero-delay feedback) form. It equals a biquad
/// when still, and unlike a biquad it stays stable and quiet while its cutoff is swept every few samples.
/// </summary>
public struct StateVariableFilter
{
    private readonly float _sampleRate;
    private readonly FilterMode _mode;
    private float _k;
    private float _a1;
    private float _a2;
    private float _a3;
    private float _ic1;
    private float _ic2;

    /// <param name="q">Resonance; 0.707 is flat, higher rings at the cutoff, lower is gentler.</param>
    public StateVariableFilter(FilterMode mode, float cutoff, float q, int sampleRate)
    {
        _sampleRate = sampleRate;
        _mode = mode;
        _k = 1f / MathF.Max(0.05f, q);
        _a1 = _a2 = _a3 = 0f;
        _ic1 = _ic2 = 0f;
        SetCutoff(cutoff);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void SetCutoff(float cutoff)
    {
        var fc = Math.Clamp(cutoff, 10f, _sampleRate * 0.49f);
        var g = MathF.Tan(MathF.PI * fc / _sampleRate);
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    /// <summary>
    /// Filters <paramref name="signal"/> in place. The state is copied into locals for the loop: a struct of
    /// this many fields is not kept in registers, and the per-sample path would reload it every sample.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> signal)
    {
        float a1 = _a1, a2 = _a2, a3 = _a3, k = _k, ic1 = _ic1, ic2 = _ic2;
        var low = _mode == FilterMode.LowPass ? 1f : 0f;
        var high = _mode == FilterMode.HighPass ? 1f : 0f;
        var band = _mode == FilterMode.BandPass ? k : 0f;
        for (var i = 0; i < signal.Length; i++)
        {
            var x = signal[i];
            var v3 = x - ic2;
            var v1 = a1 * ic1 + a2 * v3;
            var v2 = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2f * v1 - ic1;
            ic2 = 2f * v2 - ic2;
            signal[i] = low * v2 + high * (x - k * v1 - v2) + band * v1;
        }
        _ic1 = ic1;
        _ic2 = ic2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float x)
    {
        var v3 = x - _ic2;
        var v1 = _a1 * _ic1 + _a2 * v3;
        var v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        return _mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.HighPass => x - _k * v1 - v2,
            // Scaled by k so the band-pass peaks at unity whatever the resonance.
            _ => _k * v1,
        };
    }
}
