/*
 * Checks that AudioClip stores float samples as 16-bit values without audible damage. One test
 * looks at single stored values, including those out of range. The other plays a wave through the
 * world's mixer into CapturingSink and compares what was written with the float source.
 */
using SliceStack.Engine.Audio;
using SliceStack.Engine.Core;
using SliceStack.Tests.Shared;

namespace SliceStack.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    /// <summary>
    /// Values are scaled by 32767 and rounded, so 0.5 becomes 16383.5 and is stored as 16384. Minus
    /// one gives -32767, which keeps both directions symmetric.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.5f, -16384)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(2f, 32767)]          // louder than full scale is clipped, not wrapped
    [InlineData(-3f, -32767)]
    [InlineData(float.NaN, 0)]       // silence rather than an arbitrary value
    [InlineData(float.PositiveInfinity, 32767)]
    [InlineData(1e-6f, 0)]
    public void Samples_are_kept_as_16_bit_values_and_read_back_within_one_step(float sample, short stored)
    {
        var clip = new AudioClip("x", [sample]);
        Assert.Equal(stored, clip.Pcm[0]);
        // Math.Clamp passes NaN through, so it needs its own case.
        var expected = float.IsNaN(sample) ? 0f : Math.Clamp(sample, -1f, 1f);
        Assert.InRange(clip.Samples[0] - expected, -1f / AudioClip.FullScale, 1f / AudioClip.FullScale);
    }

    /// <summary>Keeps everything the mixer writes (a test may allocate).</summary>
    private sealed class CapturingSink : IAudioSink
    {
        public List<float> Written { get; } = [];
        public int SampleRate => 44100;
        /// <summary>
        /// A span may only be used during the call, so the samples are copied out.
        /// </summary>
        public void Write(ReadOnlySpan<float> interleavedStereo) => Written.AddRange(interleavedStereo);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_mixer_plays_a_clip_as_its_float_samples_would_sound(int channels)
    {
        const int frames = 2000;
        var source = new float[frames * channels];
        // In stereo the right channel gets a different frequency, so swapped or merged channels
        // would show. The cosine starts at its peak, which makes the first frame clearly non-zero.
        for (var i = 0; i < source.Length; i++) source[i] = 0.6f * MathF.Cos(i * (channels == 2 && i % 2 == 1 ? 0.05f : 0.013f));
        var sink = new CapturingSink();
        using var t = new TestWorld(log => new WorldOptions { Log = log, AudioSink = sink });
        var speaker = t.World.CreateObject("Speaker").AddComponent(new AudioSource { Clip = new AudioClip("wave", source, 44100, channels), Volume = 0.5f });
        speaker.Play();
        // Two steps are 1/30 s, or 1470 frames at 44100, so the 2000-frame clip does not run out.
        t.Step(2);

        var mixed = sink.Written;
        Assert.True(mixed.Count >= 1400);
        var start = FirstSound(mixed);
        for (var f = 0; f < 600; f++)
        {
            var left = source[(f + start) * channels] * 0.5f;
            // With two channels this picks the second sample of the frame. With one it is the same
            // sample as the left, as mono must sound on both sides.
            var right = source[(f + start) * channels + channels - 1] * 0.5f;
            // Rounding to 16 bits shifts a sample by up to about 1.5e-5, and the volume of 0.5
            // halves that, so the tolerance leaves room for float arithmetic.
            Assert.InRange(mixed[2 * (f + start)] - left, -2e-5f, 2e-5f);
            Assert.InRange(mixed[2 * (f + start) + 1] - right, -2e-5f, 2e-5f);
        }
    }

    /// <summary>The frame the clip starts at in the mix (frames before the source played are silent).</summary>
    private static int FirstSound(List<float> mixed)
    {
        // A frame is a left and right pair, and sound in either one is enough.
        for (var f = 0; 2 * f + 1 < mixed.Count; f++)
            if (mixed[2 * f] != 0f || mixed[2 * f + 1] != 0f) return f;
        // A wholly silent mix ends here too. The comparison then fails at once, because the first
        // source frame should sound at 0.6 * 0.5 = 0.3.
        return 0;
    }
}
