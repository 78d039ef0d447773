using System.Runtime.CompilerServices;

namespace SliceStack.Engine.Audio.Synthesis;

/// <summary>
/// Amplitude over the life of one voice. Every shape reaches exactly zero at the voice's end, so a voice
/// never stops on a click however short it is cut.
/// </summary>
public sealed class Envelope
{
    // -60 dB, the usual meaning of "decay time".
    private const float Ln1000 = 6.9077553f;

    private readonly bool _percussive;
    private readonly float _attack;
    private readonly float _decay;
    private readonly float _sustain;
    private readonly float _release;

    private Envelope(bool percussive, float attack, float decay, float sustain, float release)
    {
        _percussive = percussive;
        _attack = MathF.Max(0f, attack);
        _decay = MathF.Max(1e-4f, decay);
        _sustain = Math.Clamp(sustain, 0f, 1f);
        _release = MathF.Max(0.001f, release);
    }

    /// <summary>Linear attack, exponential decay to the sustain level, held, then a release that ends the voice.</summary>
    public static Envelope Adsr(float attack, float decay, float sustain, float release) =>
        new(false, attack, decay, sustain, release);

    /// <summary>
    /// Struck sounds: linear attack, then an exponential fall reaching -60 dB after <paramref name="decay"/>
    /// seconds; the last <paramref name="release"/> seconds of the voice ramp whatever is left to zero.
    /// </summary>
    public static Envelope Percussive(float attack, float decay, float release = 0.005f) =>
        new(true, attack, decay, 0f, release);

    /// <summary>Fade in, hold at full level, fade out.</summary>
    public static Envelope Swell(float attack, float release) => new(false, attack, 1f, 1f, release);

    /// <summary>
    /// Seconds after which a voice of <paramref name="duration"/> stays below -80 dB, so rendering it
    /// further is wasted work; the full duration for shapes that hold.
    /// </summary>
    public float AudibleLength(float duration)
    {
        if (!_percussive && _sustain > 0f) return duration;
        return MathF.Min(duration, _attack + _decay * (80f / 60f));
    }

    internal void Describe(RecipeJournal journal) =>
        journal.Add(_percussive).Add(_attack).Add(_decay).Add(_sustain).Add(_release);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float GainAt(float t, float duration)
    {
        if (t < 0f || t >= duration) return 0f;
        float gain;
        if (t < _attack)
        {
            gain = t / _attack;
        }
        else
        {
            var since = t - _attack;
            gain = _percussive
                ? MathF.Exp(-Ln1000 * since / _decay)
                : _sustain + (1f - _sustain) * MathF.Exp(-Ln1000 * since / _decay);
        }
        var left = duration - t;
        if (left < _release) gain *= left / _release;
        return gain;
    }
}
