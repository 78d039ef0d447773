/*
 * Tests the sound synthesis by measuring what it produces: envelope gains, pitch, filter response,
 * loudness and edges. Tests render into a SoundBuffer at 44100 samples a second, then count zero
 * crossings, correlate the signal with itself or compare levels, so they check the audible result
 * and not stored samples. Hit builds the seeded noise burst that the normaliser and seed tests
 * share, and CountRising counts the cycles in a slice.
 */
using SliceStack.Engine.Audio.Synthesis;

namespace SliceStack.Engine.Tests.Audio;

public class SynthesisTests
{
    private const int Rate = 44100;

    public static TheoryData<string> Envelopes => new() { "adsr", "percussive", "swell" };

    private static Envelope Make(string kind) => kind switch
    {
        "adsr" => Envelope.Adsr(0.01f, 0.1f, 0.6f, 0.05f),
        "percussive" => Envelope.Percussive(0.002f, 5f),
        _ => Envelope.Swell(0.05f, 0.2f),
    };

    [Theory]
    [MemberData(nameof(Envelopes))]
    public void Envelope_rises_from_zero_and_ends_at_zero(string kind)
    {
        var envelope = Make(kind);
        const float duration = 0.5f;
        Assert.Equal(0f, envelope.GainAt(0f, duration));
        // 0.06 s is later than the first time given to each envelope (0.01, 0.002 and 0.05 s), so
        // the gain must be well up by then.
        Assert.InRange(envelope.GainAt(0.06f, duration), 0.3f, 1f);
        // A long decay would still be loud at the end; the envelope must close it anyway.
        Assert.InRange(envelope.GainAt(duration - 1f / Rate, duration), 0f, 0.05f);
        Assert.Equal(0f, envelope.GainAt(duration, duration));
    }

    [Fact]
    public void Percussive_decay_time_is_the_time_to_minus_60_dB()
    {
        // -60 dB is a gain of 0.001. The 10 s duration keeps the forced close at the end far away
        // from the moment measured.
        var envelope = Envelope.Percussive(0f, 0.3f);
        Assert.Equal(-60f, Loudness.ToDb(envelope.GainAt(0.3f, 10f)), 1f);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Square)]
    public void Tone_sounds_at_its_pitch(Waveform wave)
    {
        var b = new SoundBuffer(1f).AddTone(0f, 1f, new Tone(wave, 440f, Envelope.Swell(0.001f, 0.001f), 0.5f));
        // The tone is asked for at level 0.5, so 0.6 leaves a little room for overshoot in the
        // shapes with sharp edges.
        Assert.All(b.Samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 0.6f));
        // Upward zero crossings per second are the fundamental for all four shapes.
        var rising = 0;
        // The test is strict on one side only, so a sample of exactly zero is counted once. One
        // second of 440 Hz gives 440, with two either way for the edges.
        for (var i = 1; i < b.Length; i++) if (b.Samples[i - 1] < 0f && b.Samples[i] >= 0f) rising++;
        Assert.InRange(rising, 438, 442);
    }

    [Fact]
    public void Pitch_sweep_reaches_its_target()
    {
        // The pitch climbs from 200 to 800 Hz in 0.5 s and must then hold. An exponential climb
        // gives about 23 cycles in the first 0.1 s, and a steady 800 Hz gives 80 in the last.
        var b = new SoundBuffer(1f).AddTone(0f, 1f, new Tone(Waveform.Sine, Sweep.Exp(200f, 800f, 0.5f), Envelope.Swell(0.001f, 0.001f)));
        var firstTenth = CountRising(b.Samples.AsSpan(0, Rate / 10));
        var lastTenth = CountRising(b.Samples.AsSpan(Rate * 9 / 10, Rate / 10));
        Assert.InRange(firstTenth, 19, 24);
        Assert.InRange(lastTenth, 79, 81);
    }

    [Fact]
    public void Pluck_is_in_tune()
    {
        var b = new SoundBuffer(0.5f).AddPluck(0f, 0.5f, 220f, 0.5f);
        // The string repeats itself once per period: the autocorrelation peaks at 44100 / 220 samples.
        var s = b.Samples.AsSpan(2000, 8000);
        // The lags tried, 150 to 259, surround the expected 200.45 samples and leave out lag 0 and
        // the double period near 401, which would also score high.
        var scores = new double[260];
        var best = 150;
        for (var lag = 150; lag < scores.Length; lag++)
        {
            for (var i = 0; i + lag < s.Length; i++) scores[lag] += s[i] * s[i + lag];
            if (scores[lag] > scores[best]) best = lag;
        }
        // A parabola through the peak and its neighbours finds the period between whole samples.
        double a = scores[best - 1], c = scores[best + 1], m = scores[best];
        // With a = 8, m = 10 and c = 9 the shift is 0.5 * -1 / -3, about 0.17 of a sample towards
        // the higher neighbour.
        var period = best + 0.5 * (a - c) / (a - 2 * m + c);
        // The tolerance is finer than a whole sample: a string rounded to 200 samples would be
        // 0.45 off and fail.
        Assert.Equal(Rate / 220.0, period, 0.15);
    }

    /// <summary>
    /// The sign of the last value picks the check. A negative one is the least cut demanded, so -20
    /// means a tenth of the level or lower; the positive one marks a tone in the pass band, which
    /// must stay between -1 and 1 dB.
    /// </summary>
    [Theory]
    [InlineData(FilterMode.LowPass, 8000f, 500f, -20f)]
    [InlineData(FilterMode.HighPass, 100f, 2000f, -20f)]
    [InlineData(FilterMode.BandPass, 8000f, 1000f, -12f)]
    [InlineData(FilterMode.LowPass, 200f, 2000f, 1f)]
    public void Filter_keeps_its_band_and_cuts_the_rest(FilterMode mode, float toneHz, float cutoff, float maxChangeDb)
    {
        var b = new SoundBuffer(0.5f).AddTone(0f, 0.5f, new Tone(Waveform.Sine, toneHz, Envelope.Swell(0.01f, 0.01f), 0.5f));
        // Measured before Filter is called, so the comparison holds even if the filter works in
        // place.
        var before = Loudness.Rms(b.Samples);
        var after = Loudness.Rms(b.Filter(mode, cutoff).Samples);
        var change = Loudness.ToDb(after / before);
        Assert.True(change <= maxChangeDb, $"changed by {change:0.0} dB");
        if (maxChangeDb > 0f) Assert.True(change > -1f, $"pass band lost {change:0.0} dB");
    }

    [Fact]
    public void Normalisers_set_peak_and_loudness_within_the_ceiling()
    {
        Assert.Equal(Loudness.FromDb(-3f), Loudness.Peak(Hit().NormalizePeak(-3f).Samples), 4);

        // Noise peaks lie far above its average level, so -6 dB loudness cannot fit under a -3 dB
        // ceiling. The ceiling must win, and only the peak is checked.
        var loud = Hit().NormalizeLoudness(-6f, -3f);
        Assert.True(Loudness.Peak(loud.Samples) <= Loudness.FromDb(-3f), "a loud target must not push peaks past the ceiling");
        var quiet = Hit().NormalizeLoudness(-30f, -3f);
        // The -30 dB target leaves ample headroom, so it must be met. It is measured on the
        // loudest 50 ms, which is 2205 samples.
        Assert.Equal(-30f, Loudness.ToDb(Loudness.MaxWindowRms(quiet.Samples, Rate / 20)), 0.1f);
    }

    [Fact]
    public void Soft_clip_never_passes_the_ceiling_and_leaves_quiet_samples_alone()
    {
        var b = new SoundBuffer(0.01f);
        // A ramp from about -2.2 to 2.2 covers the untouched range, the bend and levels far past
        // the ceiling on both sides.
        for (var i = 0; i < b.Length; i++) b.Samples[i] = (i - b.Length / 2) * 0.01f;
        var before = (float[])b.Samples.Clone();
        b.SoftClip(0.7f, 0.8f);
        for (var i = 0; i < b.Length; i++)
        {
            Assert.True(MathF.Abs(b.Samples[i]) <= 0.7f);
            // 0.56 is 0.7 * 0.8: the second argument is a share of the ceiling, and samples below
            // that point must stay exactly equal.
            if (MathF.Abs(before[i]) <= 0.56f) Assert.Equal(before[i], b.Samples[i]);
        }
    }

    [Fact]
    public void Finish_leaves_clean_edges_and_no_dead_tail()
    {
        // The envelope has no attack time and the sound stops at 0.3 s of a 2 s buffer, so both
        // the zero first sample and the short duration have to come from Finish.
        var b = new SoundBuffer(2f).AddTone(0f, 0.3f, new Tone(Waveform.Saw, 300f, Envelope.Adsr(0f, 0.1f, 0.5f, 0.01f)));
        b.Finish(-12f);
        Assert.Equal(0f, b.Samples[0]);
        Assert.Equal(0f, b.Samples[^1]);
        Assert.InRange(b.Duration, 0.3f, 0.4f);
    }

    [Fact]
    public void Fold_tail_moves_what_rings_past_the_loop_onto_its_start()
    {
        var b = new SoundBuffer(1.5f);
        // 1.2 s is sample 52920, which lands on 52920 - 44100 = 8820, or 0.2 s. Sample 10 meets
        // only silence from the tail, so it shows that folding adds to the start and does not
        // overwrite it.
        b.Samples[b.IndexOf(1.2f)] = 0.5f;
        b.Samples[10] = 0.25f;
        b.FoldTail(1f);
        Assert.Equal(Rate, b.Length);
        Assert.Equal(0.5f, b.Samples[b.IndexOf(0.2f)]);
        Assert.Equal(0.25f, b.Samples[10]);
    }

    [Fact]
    public void Same_seed_same_sound_other_seed_other_sound()
    {
        // Each sound is built from scratch, so equality also shows that no state carries over
        // between the noise, filter, reverb and echo of two runs.
        var a = Hit(7).Reverb(0.3f).Echo(0.05f, 0.4f, 0.3f).Samples;
        var same = Hit(7).Reverb(0.3f).Echo(0.05f, 0.4f, 0.3f).Samples;
        var other = Hit(8).Reverb(0.3f).Echo(0.05f, 0.4f, 0.3f).Samples;
        Assert.Equal(a, same);
        Assert.NotEqual(a, other);
        Assert.All(a, s => Assert.True(float.IsFinite(s)));
    }

    /// <summary>
    /// The seed is the only thing that varies between calls, so two hits with the same seed can be
    /// compared sample by sample.
    /// </summary>
    private static SoundBuffer Hit(uint seed = 1)
    {
        var b = new SoundBuffer(0.4f);
        b.AddTone(0f, 0.2f, new Tone(Waveform.Noise, 0f, Envelope.Percussive(0.001f, 0.15f), 0.8f) { Seed = seed });
        return b.Filter(FilterMode.BandPass, Sweep.Exp(500f, 4000f, 0.2f), 2f);
    }

    private static int CountRising(ReadOnlySpan<float> s)
    {
        var n = 0;
        for (var i = 1; i < s.Length; i++) if (s[i - 1] < 0f && s[i] >= 0f) n++;
        return n;
    }
}
