using System.Runtime.CompilerServices;

namespace SliceStack.Engine.Audio.Synthesis;

/// <summary>
/// A mono float buffer that recipes draw into: voices are added at a start time, effects run over the
/// whole buffer, and the finishing steps make it a clean <see cref="AudioClip"/>. Methods return the
/// buffer itself so a recipe reads as one chain. Start-up only; nothing here is meant for a frame loop.
/// </summary>
public sealed partial class SoundBuffer
{
    // Pitch and envelope are evaluated every this many samples and interpolated in between:
    // 0.36 ms at 44.1 kHz is far below what the ear resolves and saves most of the transcendental calls.
    private const int ControlBlock = 16;

    private float[] _samples;

    /// <summary>
    /// Set while <see cref="SoundRecipeKey"/> describes a recipe on this thread: buffers made meanwhile note
    /// their steps there and make no samples. Per thread, as recipes run side by side on workers.
    /// </summary>
    [ThreadStatic]
    internal static RecipeJournal? Describing;

    private readonly RecipeJournal? _journal;
    private readonly int _id;

    public SoundBuffer(float seconds, int sampleRate = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (!(seconds > 0f)) throw new ArgumentOutOfRangeException(nameof(seconds));
        SampleRate = sampleRate;
        _journal = Describing;
        if (_journal is not null)
        {
            _id = _journal.NewBuffer(seconds, sampleRate);
            _samples = [];
            return;
        }
        _samples = new float[Math.Max(1, (int)MathF.Ceiling(seconds * sampleRate))];
    }

    public int SampleRate { get; }

    /// <summary>
    /// Makes a recipe's parts side by side, each in a new buffer of its length. While the recipe is being
    /// described for its key, one after another on the describing thread instead: a part made on a worker
    /// would be synthesised for real and noted nowhere, so the key would depend on which parts the
    /// scheduler happened to leave on this thread.
    /// </summary>
    public static SoundBuffer[] RenderParts(IReadOnlyList<float> seconds, IReadOnlyList<Action<SoundBuffer>> jobs, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(seconds);
        ArgumentNullException.ThrowIfNull(jobs);
        if (seconds.Count != jobs.Count) throw new ArgumentException("Every part needs a length.", nameof(seconds));
        var parts = new SoundBuffer[jobs.Count];
        if (Describing is not null)
        {
            for (var i = 0; i < parts.Length; i++) jobs[i](parts[i] = new SoundBuffer(seconds[i], sampleRate));
            return parts;
        }
        Parallel.For(0, parts.Length, i =>
        {
            var part = new SoundBuffer(seconds[i], sampleRate);
            jobs[i](part);
            parts[i] = part;
        });
        return parts;
    }

    /// <summary>The samples, to read or change in place; empty once the buffer has become a clip.</summary>
    public float[] Samples => _journal is null ? _samples : throw NotMade();

    public int Length => _journal is null ? _samples.Length : throw NotMade();

    public float Duration => _journal is null ? (float)_samples.Length / SampleRate : throw NotMade();

    // A recipe that read its samples back would shape its sound by more than its steps, which its key could not see.
    private static InvalidOperationException NotMade() =>
        new("A recipe being described for its key has no samples to read; it must shape its sound through the buffer's steps alone.");

    public int IndexOf(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>Adds one voice lasting <paramref name="duration"/> seconds from <paramref name="start"/>; what falls past the end is dropped.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundBuffer AddTone(float start, float duration, in Tone tone)
    {
        if (_journal is not null)
        {
            _journal.Step("AddTone", _id).Add(start).Add(duration).Add(tone);
            return this;
        }
        var from = Math.Max(0, IndexOf(start));
        var count = Math.Min(IndexOf(duration), _samples.Length - from);
        // A struck voice is stopped once it has died away: a step of less than -80 dB is inaudible.
        var audible = IndexOf(tone.Envelope.AudibleLength(duration));
        var cutShort = audible < count;
        if (cutShort) count = audible;
        if (count <= 0) return this;

        var noise = new NoiseSource(tone.Seed);
        var vibrato = tone.VibratoDepth != 0f && tone.VibratoRate > 0f;
        var steadyPitch = tone.Pitch.IsConstant && !vibrato;
        var invRate = 1f / SampleRate;
        var phase = tone.Phase - MathF.Floor(tone.Phase);
        var step = FrequencyAt(tone, 0f, vibrato) * invRate;
        var gain = tone.Envelope.GainAt(0f, duration) * tone.Amplitude;
        var rotating = tone.Wave == Waveform.Sine && steadyPitch;
        float re = 0f, im = 0f, cos = 0f, sin = 0f;
        if (rotating)
        {
            re = MathF.Cos(2f * MathF.PI * phase);
            im = MathF.Sin(2f * MathF.PI * phase);
            cos = MathF.Cos(2f * MathF.PI * step);
            sin = MathF.Sin(2f * MathF.PI * step);
        }

        for (var block = 0; block < count; block += ControlBlock)
        {
            var end = Math.Min(block + ControlBlock, count);
            var tEnd = end * invRate;
            var nextGain = end == count && !cutShort ? 0f : tone.Envelope.GainAt(tEnd, duration) * tone.Amplitude;
            var nextStep = steadyPitch ? step : FrequencyAt(tone, tEnd, vibrato) * invRate;
            var gainSlope = (nextGain - gain) / (end - block);
            var stepSlope = (nextStep - step) / (end - block);
            if (rotating)
            {
                Oscillator.AddRotatingSine(_samples.AsSpan(from + block, end - block), ref re, ref im, cos, sin, gain, gainSlope);
            }
            else if (tone.Wave == Waveform.Sine)
            {
                Oscillator.AddSine(_samples.AsSpan(from + block, end - block), ref phase, step, stepSlope, gain, gainSlope);
            }
            else
            {
                for (var n = block; n < end; n++)
                {
                    _samples[from + n] += Oscillator.Sample(tone.Wave, phase, step, ref noise) * gain;
                    phase += step;
                    if (phase >= 1f) phase -= MathF.Floor(phase);
                    gain += gainSlope;
                    step += stepSlope;
                }
            }
            gain = nextGain;
            step = nextStep;
        }
        return this;
    }

    /// <summary>
    /// Adds a plucked string (Karplus-Strong): a burst of noise circulating in a tuned delay line whose
    /// averaging filter dulls it a little each pass, as a real string loses its highs.
    /// </summary>
    /// <param name="brightness">0 to 1: how bright the pick attack is.</param>
    /// <param name="decay">Seconds for the fundamental to fall by 60 dB.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundBuffer AddPluck(float start, float duration, float frequency, float amplitude,
        float brightness = 0.5f, float decay = 1.5f, uint seed = 1)
    {
        if (_journal is not null)
        {
            _journal.Step("AddPluck", _id).Add(start).Add(duration).Add(frequency).Add(amplitude).Add(brightness).Add(decay).Add(seed);
            return this;
        }
        var from = Math.Max(0, IndexOf(start));
        var count = Math.Min(IndexOf(duration), _samples.Length - from);
        if (count <= 0 || frequency <= 0f) return this;

        // The two-point average delays by half a sample; a first-order all-pass takes the fraction.
        var total = SampleRate / frequency - 0.5f;
        var length = Math.Max(2, (int)total);
        var frac = total - length;
        if (frac < 0.1f && length > 2)
        {
            length--;
            frac += 1f;
        }
        var c = (1f - frac) / (1f + frac);
        var loss = MathF.Exp(-6.9077553f / (frequency * MathF.Max(0.01f, decay)));

        var line = new float[length];
        var noise = new NoiseSource(seed);
        var shaper = new OnePoleFilter(FilterMode.LowPass, frequency * (1f + 24f * Math.Clamp(brightness, 0f, 1f)), SampleRate);
        var mean = 0f;
        for (var i = 0; i < length; i++)
        {
            line[i] = shaper.Process(noise.Next());
            mean += line[i];
        }
        mean /= length;
        for (var i = 0; i < length; i++) line[i] -= mean;

        var at = 0;
        float previous = 0f, apIn = 0f, apOut = 0f;
        var releaseSamples = Math.Min(count, Math.Max(1, SampleRate / 100));
        for (var n = 0; n < count; n++)
        {
            var x = line[at];
            var averaged = 0.5f * (x + previous);
            previous = x;
            var tuned = c * averaged + apIn - c * apOut;
            apIn = averaged;
            apOut = tuned;
            line[at] = tuned * loss;
            if (++at == length) at = 0;

            var left = count - n;
            var g = left < releaseSamples ? (float)left / releaseSamples : 1f;
            // A few samples of fade-in keep the raw noise edge from clicking.
            if (n < 32) g *= n / 32f;
            _samples[from + n] += x * amplitude * g;
        }
        return this;
    }

    /// <summary>Adds <paramref name="other"/> starting at <paramref name="start"/> seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundBuffer Mix(SoundBuffer other, float start, float gain = 1f)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (_journal is not null)
        {
            _journal.Step("Mix", _id).Add(other._id).Add(start).Add(gain);
            return this;
        }
        var from = IndexOf(start);
        var src = other._samples;
        var first = Math.Max(0, -from);
        var last = Math.Min(src.Length, _samples.Length - from);
        for (var i = first; i < last; i++) _samples[from + i] += src[i] * gain;
        return this;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundBuffer Scale(float gain)
    {
        if (_journal is not null)
        {
            _journal.Step("Scale", _id).Add(gain);
            return this;
        }
        for (var i = 0; i < _samples.Length; i++) _samples[i] *= gain;
        return this;
    }

    /// <summary>
    /// Hands the samples over to a clip without copying them (a tune is megabytes, and fresh memory is
    /// slow to fault in); the buffer is empty afterwards.
    /// </summary>
    public AudioClip ToClip(string name)
    {
        if (_journal is not null)
        {
            _journal.Step("ToClip", _id).Add(name);
            return new AudioClip(name, [], SampleRate);
        }
        var clip = new AudioClip(name, _samples, SampleRate, 1);
        _samples = [];
        return clip;
    }

    private static float FrequencyAt(in Tone tone, float t, bool vibrato)
    {
        var f = tone.Pitch.At(t);
        if (!vibrato || t < tone.VibratoDelay) return f;
        var since = t - tone.VibratoDelay;
        var depth = tone.VibratoDepth * MathF.Min(1f, since / 0.08f);
        if (tone.VibratoDecay > 0f) depth *= MathF.Exp(-since / tone.VibratoDecay);
        var semitones = depth * Oscillator.Sine(since * tone.VibratoRate);
        return f * MathF.Exp(semitones * 0.057762265f);
    }
}
