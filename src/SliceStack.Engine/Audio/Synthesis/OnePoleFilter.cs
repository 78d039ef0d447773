/*
 * Smooths the input into a running state and returns that state, or the input minus it for
 * high-pass. The state carries over between calls, so feed one signal, in order, through one
 * instance; a copied struct advances separately.
 */
using System.Runtime.CompilerServices;

namespace SliceStack.Engine.Audio.Synthesis;

/// <summary>A 6 dB/octave filter: gentle tone shaping, and the DC blocker at the end of every clip.</summary>
public struct OnePoleFilter
{
    private readonly bool _highPass;
    private readonly float _coefficient;
    private float _state;

    public OnePoleFilter(FilterMode mode, float cutoff, int sampleRate)
    {
        if (mode == FilterMode.BandPass) throw new ArgumentException("A one-pole filter has no band-pass.", nameof(mode));
        _highPass = mode == FilterMode.HighPass;
        // Clamping keeps the coefficient between 0 and 1, so the state cannot overshoot; 1000 Hz
        // at 44100 gives about 0.133.
        _coefficient = 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoff, 1f, sampleRate * 0.49f) / sampleRate);
        _state = 0f;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float x)
    {
        _state += _coefficient * (x - _state);
        return _highPass ? x - _state : _state;
    }
}
