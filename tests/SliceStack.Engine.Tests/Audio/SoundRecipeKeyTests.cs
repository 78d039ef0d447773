/*
 * Checks that SoundRecipeKey.Of gives a recipe a key that follows the steps and numbers it passes
 * to the synthesiser, whatever the thread or the calls made before. Recipe builds one small sound
 * from a Knobs record and Changed alters one knob at a time, so two keys are compared across a
 * single difference. PartsRecipe does the same for parts handed to SoundBuffer.RenderParts, which
 * must stay on the calling thread while a key is made. The recipes are also run outside Of, where
 * they must yield a real clip.
 */
using SliceStack.Engine.Audio;
using SliceStack.Engine.Audio.Synthesis;

namespace SliceStack.Engine.Tests.Audio;

public sealed class SoundRecipeKeyTests
{
    /// <summary>Every number a small recipe passes to the synthesiser.</summary>
    private sealed record Knobs
    {
        /// <summary>
        /// These defaults are the reference recipe. A new knob has to be used in Recipe and given a
        /// case in both Changes and Changed, or no test would notice a key that ignores it.
        /// </summary>
        public float Seconds { get; init; } = 0.3f;
        public int SampleRate { get; init; } = 44100;
        public float Start { get; init; } = 0.01f;
        public Sweep Pitch { get; init; } = Sweep.Exp(700f, 1900f, 0.1f);
        public Waveform Wave { get; init; } = Waveform.Triangle;
        public float Decay { get; init; } = 0.12f;
        public float Vibrato { get; init; }
        public uint Seed { get; init; } = 101;
        public FilterMode Mode { get; init; } = FilterMode.BandPass;
        public float Cutoff { get; init; } = 3800f;
        public float MixGain { get; init; } = 0.5f;
        public float Loudness { get; init; } = -16f;
        public string Name { get; init; } = "knifeThrow";
        public bool Echo { get; init; }
    }

    private static AudioClip Recipe(Knobs k)
    {
        var b = new SoundBuffer(k.Seconds, k.SampleRate);
        b.AddTone(k.Start, 0.2f, new Tone(k.Wave, k.Pitch, Envelope.Percussive(0.002f, k.Decay), 0.8f) { VibratoDepth = k.Vibrato, VibratoRate = 6f });
        // The seed and the filter settings go to this second buffer, so the key must take in steps
        // made on a buffer that is later mixed in, not just those made on b.
        var grain = new SoundBuffer(0.1f, k.SampleRate);
        grain.AddTone(0f, 0.08f, new Tone(Waveform.Noise, 0f, Envelope.Adsr(0.001f, 0.05f, 0.2f, 0.02f), 1f) { Seed = k.Seed });
        grain.Filter(k.Mode, k.Cutoff, 1.2f);
        b.Mix(grain, 0.02f, k.MixGain);
        // With Echo off no call is made at all, so switching it on tests an added step rather than
        // a changed number.
        if (k.Echo) b.Echo(0.05f, 0.3f, 0.2f);
        return b.Finish(k.Loudness).ToClip(k.Name);
    }

    private static readonly Knobs Base = new();

    /// <summary>
    /// Names are passed instead of Knobs because a public test method cannot take a private type as
    /// its parameter.
    /// </summary>
    public static TheoryData<string> Changes() =>
    [
        "buffer length", "sample rate", "a tone's start", "a sweep's end", "a sweep's curve", "the waveform",
        "an envelope's decay", "vibrato", "a noise seed", "the filter's mode", "the filter's cutoff",
        "a mix's gain", "the loudness", "the clip's name", "one more step",
    ];

    /// <summary>
    /// The start moves by only 0.0000001 s, far less than one sample at 44100 Hz (about 0.00002 s),
    /// so the key must hold the number itself and not a rounded one. A name added to Changes needs
    /// its own arm here, since the last arm takes whatever is left and tests the echo.
    /// </summary>
    private static Knobs Changed(string change) => change switch
    {
        "buffer length" => Base with { Seconds = 0.31f },
        "sample rate" => Base with { SampleRate = 48000 },
        "a tone's start" => Base with { Start = 0.0100001f },
        "a sweep's end" => Base with { Pitch = Base.Pitch with { To = 1901f } },
        "a sweep's curve" => Base with { Pitch = Base.Pitch with { Curve = SweepCurve.Linear } },
        "the waveform" => Base with { Wave = Waveform.Saw },
        "an envelope's decay" => Base with { Decay = 0.13f },
        "vibrato" => Base with { Vibrato = 0.2f },
        "a noise seed" => Base with { Seed = 102 },
        "the filter's mode" => Base with { Mode = FilterMode.HighPass },
        "the filter's cutoff" => Base with { Cutoff = 3900f },
        "a mix's gain" => Base with { MixGain = 0.55f },
        "the loudness" => Base with { Loudness = -15.5f },
        "the clip's name" => Base with { Name = "knifeMiss" },
        _ => Base with { Echo = true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Changing_anything_a_recipe_passes_to_the_synthesiser_changes_its_key(string change)
    {
        var before = SoundRecipeKey.Of(() => Recipe(Base));
        Assert.NotEqual(before, SoundRecipeKey.Of(() => Recipe(Changed(change))));
        // Describing makes no samples, and the real clip is still made as before.
        Assert.True(Recipe(Changed(change)).Length > 0);
    }

    [Fact]
    public async Task The_same_recipe_gives_the_same_key_on_any_thread_and_after_any_other()
    {
        var key = SoundRecipeKey.Of(() => Recipe(Base));
        // 64 lowercase hex digits, which is 256 bits.
        Assert.Matches("^[0-9a-f]{64}$", key);
        // Describing a different recipe in between would expose state left over from one
        // description to the next.
        _ = SoundRecipeKey.Of(() => Recipe(Changed("vibrato")));
        Assert.Equal(key, SoundRecipeKey.Of(() => Recipe(Base)));
        // Eight descriptions may overlap here, so steps noted by one must not end up in another's
        // key.
        var onOthers = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Task.Run(() => SoundRecipeKey.Of(() => Recipe(Base)))));
        Assert.All(onOthers, k => Assert.Equal(key, k));
        // A buffer made outside a description is a real one, however many are being described.
        Assert.True(Recipe(Base).Length > 0);
    }

    /// <summary>A tune's way: many parts made side by side, then laid out in one buffer.</summary>
    private static AudioClip PartsRecipe(int changedPart, List<int>? threads = null)
    {
        const int parts = 48;
        var lengths = new List<float>();
        var jobs = new List<Action<SoundBuffer>>();
        for (var i = 0; i < parts; i++)
        {
            // Pitch is declared inside the loop, so each job captures its own value; capturing i
            // would share one variable among them. A changedPart of -1 matches no part, while 23
            // turns 430 Hz into 431.
            var pitch = 200f + 10f * i + (i == changedPart ? 1f : 0f);
            lengths.Add(0.05f);
            jobs.Add(part =>
            {
                if (threads is not null)
                {
                    // Outside a description the jobs may run on several threads at once, and List
                    // is not safe for concurrent adds.
                    lock (threads) threads.Add(Environment.CurrentManagedThreadId);
                    Thread.Sleep(1); // long enough for idle workers to take parts, were they let
                }
                part.AddTone(0f, 0.04f, new Tone(Waveform.Sine, pitch, Envelope.Percussive(0.002f, 0.03f), 0.5f));
            });
        }
        var rendered = SoundBuffer.RenderParts(lengths, jobs);
        var b = new SoundBuffer(0.5f);
        // Parts are matched to their place by index: part i starts at i * 0.01 s, and being 0.05 s
        // long it overlaps the ones after it.
        for (var i = 0; i < parts; i++) b.Mix(rendered[i], i * 0.01f);
        return b.Finish(-16f).ToClip("parts");
    }

    [Fact]
    public void Parts_made_side_by_side_are_described_in_order_on_the_describing_thread()
    {
        // Made side by side, some parts ran on workers, were synthesised there and noted nowhere: the key
        // changed from start to start with the scheduling, and the tune was made and kept again each time.
        var threads = new List<int>();
        var key = SoundRecipeKey.Of(() => PartsRecipe(-1, threads));
        Assert.Equal(48, threads.Count);
        Assert.All(threads, id => Assert.Equal(Environment.CurrentManagedThreadId, id));
        Assert.Equal(key, SoundRecipeKey.Of(() => PartsRecipe(-1)));
        // The first, a middle and the last part, so a key that drops parts at either end is caught
        // as well.
        foreach (var part in new[] { 0, 23, 47 }) Assert.NotEqual(key, SoundRecipeKey.Of(() => PartsRecipe(part)));
        // Outside a description the parts are real samples, made on whichever threads are free.
        Assert.True(PartsRecipe(-1).Length > 0);
    }

    [Fact]
    public void A_recipe_that_reads_its_samples_back_cannot_be_described()
    {
        var ex = Assert.Throws<InvalidOperationException>(() => SoundRecipeKey.Of(() =>
        {
            var b = new SoundBuffer(0.1f);
            // A sample written directly is not a step, so a key could not reflect it; the
            // description has to fail rather than return a key that misses the change.
            b.Samples[0] = 0.5f;
            return b.ToClip("poked");
        }));
        Assert.Contains("steps", ex.Message, StringComparison.Ordinal);
    }
}
