using SliceStack.Engine.Audio;
using SliceStack.Engine.Audio.Synthesis;

namespace SliceStack.Game.Content.Sounds;

/// <summary>
/// How each of the game's sounds is made. Every clip is synthesised from scratch and finished to a
/// loudness that fits its role: UI ticks sit well under cuts, cuts under jingles and fanfares.
/// </summary>
public static partial class SoundRecipes
{
    private const float TickLoudness = -21f;
    private const float UiLoudness = -18f;
    internal const float CutLoudness = -15.5f;
    private const float NoteLoudness = -16f;
    private const float JingleLoudness = -13f;

    // C major pentatonic, C5 to E6.
    private static readonly float[] NoteScale = [72f, 74f, 76f, 79f, 81f, 84f, 86f, 88f];

    public static AudioClip KnifeThrow()
    {
        var b = new SoundBuffer(0.3f);
        Hit(b, 0f, 0.24f, FilterMode.BandPass, Sweep.Exp(700f, 3800f, 0.11f), 1.3f, Envelope.Percussive(0.07f, 0.2f, 0.04f), 1f, 101);
        Hit(b, 0.02f, 0.16f, FilterMode.HighPass, 5500f, 0.7f, Envelope.Percussive(0.05f, 0.1f, 0.03f), 0.25f, 102);
        Sine(b, 0.01f, 0.16f, Sweep.Exp(700f, 1900f, 0.1f), 0.04f, Envelope.Percussive(0.05f, 0.12f, 0.03f));
        return b.Finish(CutLoudness - 1f, fadeIn: 0.004f).ToClip("knifeThrow");
    }

    /// <summary>The knife bouncing off the edge: a dull thunk and a ringing metal clang.</summary>
    public static AudioClip KnifeMiss()
    {
        var b = new SoundBuffer(0.9f);
        Sine(b, 0f, 0.16f, Sweep.Exp(150f, 70f, 0.05f), 0.7f, Envelope.Percussive(0.001f, 0.12f, 0.02f));
        Hit(b, 0f, 0.05f, FilterMode.LowPass, 1600f, 0.7f, Envelope.Percussive(0.0005f, 0.04f), 0.6f, 701);
        float[] ratios = [1f, 2.32f, 4.25f, 6.63f, 9.38f];
        float[] levels = [1f, 0.6f, 0.45f, 0.3f, 0.18f];
        float[] decays = [0.6f, 0.42f, 0.3f, 0.2f, 0.14f];
        for (var i = 0; i < ratios.Length; i++)
        {
            var f = 690f * ratios[i];
            var envelope = Envelope.Percussive(0.0008f, decays[i], 0.05f);
            // Pairs a few hertz apart beat against each other the way a struck blade shimmers.
            Sine(b, 0.002f, decays[i] * 1.2f, f, 0.12f * levels[i], envelope);
            Sine(b, 0.002f, decays[i] * 1.2f, f * 1.0035f, 0.08f * levels[i], envelope);
        }
        Hit(b, 0f, 0.02f, FilterMode.HighPass, 4000f, 0.7f, Envelope.Percussive(0.0003f, 0.015f), 0.4f, 702);
        return b.Reverb(0.12f, 0.4f, 0.5f).Finish(CutLoudness + 0.5f, fadeIn: 0.001f).ToClip("KnifeMiss");
    }

    /// <summary>A muted trombone sighing down four semitones: the run is over.</summary>
    public static AudioClip GameOver()
    {
        var b = new SoundBuffer(3.4f);
        float[] notes = [67f, 66f, 65f];
        for (var i = 0; i < notes.Length; i++)
        {
            var note = new SoundBuffer(0.4f);
            Brass(note, 0f, 0.3f, Midi(notes[i] - 12f), 1f, brightness: 0.8f);
            // The mute opening on every note gives the "wah".
            note.Filter(FilterMode.LowPass, Sweep.Exp(350f, 1700f, 0.14f), 1.6f);
            b.Mix(note, i * 0.34f);
        }
        var last = new SoundBuffer(1.4f);
        Brass(last, 0f, 1.2f, Midi(64f - 12f), 1f, vibrato: 0.45f, bend: 0.96f, brightness: 0.8f);
        last.Filter(FilterMode.LowPass, Sweep.Exp(350f, 1500f, 0.2f), 1.6f);
        b.Mix(last, 1.02f, 1.1f);
        return b.Reverb(0.18f, 0.55f).Finish(JingleLoudness - 0.5f).ToClip("gameOver");
    }

    /// <summary>A bright marimba run up to a ringing chord with a sprinkle of bells.</summary>
    public static AudioClip LevelCompleate()
    {
        var b = new SoundBuffer(3f);
        float[] run = [72f, 76f, 79f, 84f];
        for (var i = 0; i < run.Length; i++)
        {
            Marimba(b, i * 0.09f, Midi(run[i]), 0.5f, 0.5f);
            Bell(b, i * 0.09f, Midi(run[i] + 12f), 0.08f, 0.35f);
        }
        float[] chord = [72f, 76f, 79f, 84f];
        foreach (var n in chord)
        {
            Marimba(b, 0.4f, Midi(n), 0.4f, 1.2f);
            b.AddTone(0.4f, 1.3f, new Tone(Waveform.Triangle, Midi(n), Envelope.Adsr(0.03f, 0.4f, 0.5f, 0.7f), 0.08f)
            {
                VibratoRate = 5f, VibratoDepth = 0.08f, VibratoDelay = 0.2f,
            });
        }
        float[] sparkle = [88f, 91f, 93f, 96f, 100f, 103f];
        for (var i = 0; i < sparkle.Length; i++) Bell(b, 0.46f + i * 0.07f, Midi(sparkle[i]), 0.1f * (1f - i * 0.1f), 0.5f);
        return b.Reverb(0.25f, 0.6f).Finish(JingleLoudness).ToClip("levelCompleate");
    }

    public static AudioClip CoinInc()
    {
        var b = new SoundBuffer(0.35f);
        Coin(b, 0f, Midi(91f), 1f);
        return b.Finish(TickLoudness, fadeIn: 0.001f).ToClip("coinInc");
    }

    /// <summary>Three tiny bell points and an airy glint: a sparkle rather than a coin.</summary>
    public static AudioClip DiamondInc()
    {
        var b = new SoundBuffer(0.4f);
        float[] notes = [96f, 100f, 103f];
        for (var i = 0; i < notes.Length; i++) Bell(b, i * 0.035f, Midi(notes[i]), 0.5f - i * 0.08f, 0.28f);
        Hit(b, 0f, 0.14f, FilterMode.HighPass, 8000f, 0.8f, Envelope.Percussive(0.01f, 0.12f, 0.02f), 0.15f, 801);
        return b.Finish(TickLoudness, fadeIn: 0.001f).ToClip("diamondInc");
    }

    /// <summary>A rising run of coin blings, then a shower of coins landing.</summary>
    public static AudioClip CoinEarn()
    {
        var b = new SoundBuffer(2f);
        float[] run = [79f, 84f, 88f, 91f, 96f];
        for (var i = 0; i < run.Length; i++) Coin(b, i * 0.075f, Midi(run[i]), 0.7f);
        var random = new NoiseSource(901);
        for (var i = 0; i < 12; i++)
        {
            var at = 0.35f + i * 0.055f + random.Range(0f, 0.03f);
            var f = random.Range(2600f, 4200f);
            var level = 0.22f * MathF.Exp(-i * 0.15f);
            Sine(b, at, 0.14f, f, level, Envelope.Percussive(0.0008f, 0.12f, 0.01f));
            Sine(b, at, 0.08f, f * 2.41f, level * 0.35f, Envelope.Percussive(0.0008f, 0.06f, 0.01f));
            Hit(b, at, 0.01f, FilterMode.HighPass, 5000f, 0.7f, Envelope.Percussive(0.0003f, 0.006f), level * 0.6f, 902u + (uint)i);
        }
        return b.Reverb(0.2f, 0.5f).Finish(JingleLoudness).ToClip("coinEarn");
    }

    /// <summary>A glittering glissando of bells up two octaves, ending on a shimmering chord.</summary>
    public static AudioClip DiamondEarn()
    {
        var b = new SoundBuffer(3f);
        float[] pentatonic = [84f, 86f, 88f, 91f, 93f, 96f, 98f, 100f, 103f, 105f, 108f];
        for (var i = 0; i < pentatonic.Length; i++) Bell(b, i * 0.045f, Midi(pentatonic[i]), 0.35f, 0.45f);
        float[] chord = [96f, 100f, 103f, 108f];
        var chordAt = pentatonic.Length * 0.045f + 0.05f;
        foreach (var n in chord)
        {
            Bell(b, chordAt, Midi(n), 0.3f, 1.3f);
            b.AddTone(chordAt, 1.2f, new Tone(Waveform.Sine, Midi(n - 12f), Envelope.Adsr(0.02f, 0.5f, 0.3f, 0.6f), 0.12f)
            {
                VibratoRate = 7f, VibratoDepth = 0.1f,
            });
        }
        Hit(b, 0f, 1.4f, FilterMode.HighPass, Sweep.Exp(6000f, 10000f, 1f), 0.8f, Envelope.Percussive(0.3f, 1.1f, 0.2f), 0.05f, 1001);
        return b.Reverb(0.35f, 0.7f, 0.3f).Finish(JingleLoudness).ToClip("diamondEarn");
    }

    /// <summary>"Ta-ta-ta-taaa": three brass pickups into a held major chord, a soft boom and a cymbal.</summary>
    public static AudioClip WeaponeUnlock()
    {
        var b = new SoundBuffer(3.2f);
        for (var i = 0; i < 3; i++) Brass(b, i * 0.13f, 0.1f, Midi(67f), 0.6f, brightness: 1.2f);
        const float hold = 0.42f;
        float[] chord = [60f, 64f, 67f, 72f];
        foreach (var n in chord) Brass(b, hold, 1.3f, Midi(n), 0.35f, vibrato: 0.12f, brightness: 1.1f);
        Kick(b, hold, 0.5f);
        Hit(b, hold, 1.2f, FilterMode.HighPass, 6000f, 0.7f, Envelope.Percussive(0.004f, 0.9f, 0.2f), 0.07f, 1101);
        float[] sparkle = [96f, 100f, 103f, 108f];
        for (var i = 0; i < sparkle.Length; i++) Bell(b, hold + 0.05f + i * 0.06f, Midi(sparkle[i]), 0.05f, 0.6f);
        return b.Reverb(0.22f, 0.6f).Finish(JingleLoudness + 0.5f).ToClip("weaponeUnlock");
    }

    /// <summary>
    /// The wheel's pawl clicking over its pegs while the wheel slows down evenly: the clicks fall at
    /// equal steps of a position that eases out over five seconds, so they spread out towards the stop.
    /// </summary>
    public static AudioClip SpinWheel()
    {
        const float spin = 5f;
        const int pegs = 64;
        var b = new SoundBuffer(spin + 0.3f);
        var random = new NoiseSource(1201);
        for (var k = 0; k < pegs; k++)
        {
            var at = spin * (1f - MathF.Sqrt(1f - (float)k / pegs));
            var level = 0.8f + random.Range(0f, 0.2f);
            var pitch = 1500f * random.Range(0.94f, 1.06f);
            WoodTick(b, at, pitch, 0.35f * level, 1202u + (uint)k);
            Hit(b, at, 0.02f, FilterMode.BandPass, 3000f * random.Range(0.9f, 1.1f), 2f, Envelope.Percussive(0.0003f, 0.014f), 0.5f * level, 1300u + (uint)k);
        }
        return b.Finish(UiLoudness, fadeIn: 0.001f).ToClip("spinWheel");
    }

    public static AudioClip TickTock()
    {
        var b = new SoundBuffer(0.12f);
        WoodTick(b, 0f, 1900f, 1f, 1401);
        return b.Finish(TickLoudness, fadeIn: 0.001f, fadeOut: 0.01f).ToClip("tickTock");
    }

    /// <summary>A quicker "tick-tock" pair for the last blinks: high tick, lower tock.</summary>
    public static AudioClip FastTickTock()
    {
        var b = new SoundBuffer(0.24f);
        WoodTick(b, 0f, 2100f, 1f, 1501);
        WoodTick(b, 0.12f, 1400f, 0.9f, 1502);
        return b.Finish(TickLoudness + 1f, fadeIn: 0.001f, fadeOut: 0.01f).ToClip("fastTickTock");
    }

    /// <summary>A cartoon spring: a rising twang whose wobble dies away.</summary>
    public static AudioClip Boing()
    {
        var b = new SoundBuffer(0.65f);
        var pitch = Sweep.Exp(170f, 330f, 0.14f);
        var envelope = Envelope.Percussive(0.004f, 0.6f, 0.06f);
        var spring = new Tone(Waveform.Triangle, pitch, envelope, 0.6f) { VibratoRate = 13f, VibratoDepth = 2.8f, VibratoDecay = 0.2f };
        b.AddTone(0f, 0.62f, spring);
        b.AddTone(0f, 0.62f, spring with { Wave = Waveform.Sine, Pitch = pitch with { From = 340f, To = 660f }, Amplitude = 0.25f });
        Hit(b, 0f, 0.02f, FilterMode.BandPass, 900f, 1f, Envelope.Percussive(0.0008f, 0.015f), 0.3f, 1601);
        return b.Tilt(FilterMode.LowPass, 3000f).Finish(UiLoudness + 1f, fadeIn: 0.003f).ToClip("boing");
    }

    /// <summary>A soft air swoosh for screens moving in.</summary>
    public static AudioClip Whoosh()
    {
        var b = new SoundBuffer(0.5f);
        Hit(b, 0f, 0.42f, FilterMode.BandPass, Sweep.Exp(350f, 2600f, 0.3f), 1.4f, Envelope.Percussive(0.17f, 0.3f, 0.08f), 1f, 1701);
        Hit(b, 0f, 0.38f, FilterMode.LowPass, 900f, 0.7f, Envelope.Percussive(0.14f, 0.28f, 0.08f), 0.35f, 1702);
        return b.Finish(UiLoudness + 1f, fadeIn: 0.01f, fadeOut: 0.03f).ToClip("whoosh");
    }

    /// <summary>A small switch: a bright click and a lower seat.</summary>
    public static AudioClip Toggle()
    {
        var b = new SoundBuffer(0.09f);
        Hit(b, 0f, 0.012f, FilterMode.BandPass, 4200f, 2.5f, Envelope.Percussive(0.0003f, 0.008f, 0.002f), 0.9f, 1801);
        Sine(b, 0f, 0.02f, 2600f, 0.3f, Envelope.Percussive(0.0005f, 0.015f, 0.004f));
        Sine(b, 0.022f, 0.03f, 1700f, 0.3f, Envelope.Percussive(0.0005f, 0.022f, 0.005f));
        Hit(b, 0.022f, 0.012f, FilterMode.BandPass, 2500f, 2f, Envelope.Percussive(0.0003f, 0.008f, 0.002f), 0.5f, 1802);
        return b.Finish(TickLoudness, fadeIn: 0.0005f, fadeOut: 0.008f).ToClip("toggle");
    }

    /// <summary>
    /// Note <paramref name="index"/> (0 to 7) of the cut melody, a marimba on the C major pentatonic from C5
    /// up to E6, so any run of them sounds good over the tune.
    /// </summary>
    public static AudioClip Note(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, NoteScale.Length);
        var b = new SoundBuffer(1.1f);
        Marimba(b, 0f, Midi(NoteScale[index]), 0.8f, 0.75f);
        Bell(b, 0f, Midi(NoteScale[index] + 12f), 0.05f, 0.3f);
        // Higher notes sound louder at the same level; ease them back a little.
        return b.Reverb(0.15f, 0.45f).Finish(NoteLoudness - index * 0.3f, fadeIn: 0.001f).ToClip("note" + index);
    }
}
