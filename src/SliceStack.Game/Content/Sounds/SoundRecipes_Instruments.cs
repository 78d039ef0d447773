using SliceStack.Engine.Audio.Synthesis;

namespace SliceStack.Game.Content.Sounds;

// The small instruments the recipes and the tune are played on.
public static partial class SoundRecipes
{
    // Bar partials of a tuned marimba bar (1 : 4 : 10), each dying faster than the one below.
    private static readonly float[] MarimbaRatios = [1f, 3.98f, 9.9f];
    private static readonly float[] MarimbaLevels = [1f, 0.22f, 0.06f];
    private static readonly float[] MarimbaDecays = [1f, 0.35f, 0.12f];

    // An untuned metal bar: the inharmonic partials make it ring like a glockenspiel.
    private static readonly float[] BellRatios = [1f, 2.756f, 5.404f, 8.933f];
    private static readonly float[] BellLevels = [1f, 0.45f, 0.22f, 0.1f];
    private static readonly float[] BellDecays = [1f, 0.55f, 0.32f, 0.2f];

    private static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>Filtered noise with its own envelope, mixed in at <paramref name="at"/>.</summary>
    internal static void Hit(SoundBuffer target, float at, float duration, FilterMode mode, Sweep cutoff, float q,
        Envelope envelope, float amplitude, uint seed)
    {
        // The extra room lets a resonant filter ring out instead of being cut off.
        var grain = new SoundBuffer(duration + 0.03f, target.SampleRate);
        grain.AddTone(0f, duration, new Tone(Waveform.Noise, 0f, envelope, amplitude) { Seed = seed });
        grain.Filter(mode, cutoff, q);
        target.Mix(grain, at);
    }

    internal static void Sine(SoundBuffer target, float at, float duration, Sweep pitch, float amplitude, Envelope envelope) =>
        target.AddTone(at, duration, new Tone(Waveform.Sine, pitch, envelope, amplitude));

    private static void Marimba(SoundBuffer target, float at, float frequency, float amplitude, float decay = 0.7f)
    {
        var duration = decay * 1.1f;
        for (var i = 0; i < MarimbaRatios.Length; i++)
        {
            var f = frequency * MarimbaRatios[i];
            if (f > target.SampleRate * 0.45f) continue;
            Sine(target, at, duration, f, amplitude * MarimbaLevels[i], Envelope.Percussive(0.001f, decay * MarimbaDecays[i], 0.02f));
        }
        // The mallet's knock: a short band of noise around the upper partials.
        Hit(target, at, 0.012f, FilterMode.BandPass, frequency * 3f, 1.2f, Envelope.Percussive(0.0005f, 0.01f), amplitude * 0.5f,
            (uint)(frequency * 7f));
    }

    internal static void Bell(SoundBuffer target, float at, float frequency, float amplitude, float decay = 0.8f)
    {
        var duration = decay * 1.1f;
        for (var i = 0; i < BellRatios.Length; i++)
        {
            var f = frequency * BellRatios[i];
            if (f > target.SampleRate * 0.45f) continue;
            Sine(target, at, duration, f, amplitude * BellLevels[i], Envelope.Percussive(0.0015f, decay * BellDecays[i], 0.02f));
        }
    }

    /// <summary>A bright coin "bling": two quick rising notes.</summary>
    private static void Coin(SoundBuffer target, float at, float frequency, float amplitude)
    {
        var second = frequency * 1.3348f;
        target.AddTone(at, 0.06f, new Tone(Waveform.Triangle, frequency, Envelope.Percussive(0.001f, 0.08f, 0.01f), amplitude * 0.5f));
        Sine(target, at + 0.05f, 0.3f, second, amplitude, Envelope.Percussive(0.001f, 0.25f, 0.02f));
        Sine(target, at + 0.05f, 0.15f, second * 2f, amplitude * 0.18f, Envelope.Percussive(0.001f, 0.1f, 0.01f));
        target.AddTone(at + 0.05f, 0.2f, new Tone(Waveform.Triangle, second, Envelope.Percussive(0.001f, 0.12f, 0.01f), amplitude * 0.25f));
    }

    /// <summary>
    /// Two slightly detuned saws through a filter that opens as the note speaks: a soft brass. A
    /// <paramref name="bend"/> other than 1 slides the pitch by that ratio over the note instead of scooping in.
    /// </summary>
    private static void Brass(SoundBuffer target, float at, float duration, float frequency, float amplitude,
        float vibrato = 0f, float bend = 1f, float brightness = 1f)
    {
        var voice = new SoundBuffer(duration + 0.05f, target.SampleRate);
        var envelope = Envelope.Adsr(0.025f, 0.25f, 0.75f, MathF.Min(0.12f, duration * 0.4f));
        var pitch = bend == 1f ? Sweep.Exp(frequency * 0.985f, frequency, 0.04f) : Sweep.Exp(frequency, frequency * bend, duration);
        var tone = new Tone(Waveform.Saw, pitch, envelope, 0.5f) { VibratoRate = 5.5f, VibratoDepth = vibrato, VibratoDelay = 0.18f };
        voice.AddTone(0f, duration, tone);
        voice.AddTone(0f, duration, tone with { Pitch = pitch with { From = pitch.From * 1.004f, To = pitch.To * 1.004f }, Phase = 0.37f });
        voice.AddTone(0f, duration, new Tone(Waveform.Sine, pitch with { From = pitch.From * 0.5f, To = pitch.To * 0.5f }, envelope, 0.25f));
        voice.Filter(FilterMode.LowPass, Sweep.Exp(frequency * 1.5f, frequency * 5f * brightness, 0.06f), 0.9f);
        target.Mix(voice, at, amplitude);
    }

    private static void Kick(SoundBuffer target, float at, float amplitude)
    {
        Sine(target, at, 0.32f, Sweep.Exp(160f, 48f, 0.07f), amplitude, Envelope.Percussive(0.0015f, 0.3f, 0.03f));
        Hit(target, at, 0.01f, FilterMode.LowPass, 3000f, 0.7f, Envelope.Percussive(0.0005f, 0.008f), amplitude * 0.5f, 11);
    }

    private static void Snare(SoundBuffer target, float at, float amplitude, uint seed)
    {
        Sine(target, at, 0.12f, Sweep.Exp(230f, 185f, 0.03f), amplitude * 0.5f, Envelope.Percussive(0.001f, 0.1f, 0.01f));
        Hit(target, at, 0.2f, FilterMode.BandPass, 3200f, 0.6f, Envelope.Percussive(0.001f, 0.18f, 0.02f), amplitude * 1.4f, seed);
        Hit(target, at, 0.12f, FilterMode.HighPass, 6000f, 0.7f, Envelope.Percussive(0.001f, 0.08f, 0.01f), amplitude * 0.4f, seed + 1);
    }

    private static void HiHat(SoundBuffer target, float at, float amplitude, float decay, uint seed) =>
        Hit(target, at, decay * 1.2f, FilterMode.HighPass, 7500f, 0.8f, Envelope.Percussive(0.0008f, decay, 0.005f), amplitude, seed);

    /// <summary>A short wooden tick, the voice of clocks and the wheel's pawl.</summary>
    private static void WoodTick(SoundBuffer target, float at, float frequency, float amplitude, uint seed)
    {
        Sine(target, at, 0.06f, Sweep.Exp(frequency * 1.08f, frequency, 0.004f), amplitude, Envelope.Percussive(0.0005f, 0.045f, 0.008f));
        Sine(target, at, 0.03f, frequency * 2.71f, amplitude * 0.3f, Envelope.Percussive(0.0005f, 0.02f, 0.005f));
        Hit(target, at, 0.01f, FilterMode.BandPass, frequency * 1.6f, 1.5f, Envelope.Percussive(0.0003f, 0.006f, 0.002f), amplitude * 1.2f, seed);
    }

    /// <summary>A burst of tiny noise cracks spread over <paramref name="spread"/> seconds, loudest first.</summary>
    internal static void Crackle(SoundBuffer target, float at, float spread, int grains, float lowHz, float highHz,
        float amplitude, float grainDecay, uint seed)
    {
        var random = new NoiseSource(seed);
        for (var i = 0; i < grains; i++)
        {
            var u = (float)i / grains;
            var when = at + spread * u + random.Range(0f, spread / grains);
            var level = amplitude * MathF.Exp(-2.5f * u) * random.Range(0.55f, 1f);
            var centre = random.Range(lowHz, highHz);
            Hit(target, when, grainDecay * 1.3f, FilterMode.BandPass, centre, 1.4f,
                Envelope.Percussive(0.0003f, grainDecay, 0.002f), level, seed * 31u + (uint)i);
        }
    }
}
