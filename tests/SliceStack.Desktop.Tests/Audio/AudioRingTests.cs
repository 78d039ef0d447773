using SliceStack.Desktop.Audio;

namespace SliceStack.Desktop.Tests.Audio;

public class AudioRingTests
{
    private static float[] Tone(int frames, float value)
    {
        var s = new float[frames * 2];
        Array.Fill(s, value);
        return s;
    }

    [Fact]
    public void Plays_nothing_until_primed_then_plays_in_order()
    {
        var ring = new AudioRing(capacityFrames: 64, primeFrames: 8, maxLatencyFrames: 64);
        var out4 = new float[8];
        ring.Write(Tone(4, 0.5f));
        ring.Read(out4);
        Assert.All(out4, v => Assert.Equal(0f, v));
        Assert.Equal(4, ring.Buffered);
        ring.Write(Tone(4, 0.25f));
        ring.Read(out4);
        Assert.All(out4, v => Assert.Equal(0.5f, v));
        ring.Read(out4);
        Assert.All(out4, v => Assert.Equal(0.25f, v));
        Assert.Equal(0, ring.Underruns);
    }

    [Fact]
    public void Running_dry_fades_out_from_the_last_sample_instead_of_jumping_to_silence()
    {
        var ring = new AudioRing(64, 4, 64);
        ring.Write(Tone(4, 0.8f));
        var output = new float[2 * 400];
        ring.Read(output);
        Assert.Equal(1, ring.Underruns);
        for (var f = 4; f < 400; f++)
        {
            Assert.True(output[2 * f] < output[2 * f - 2], "the tail keeps falling");
            Assert.True(output[2 * (f - 1)] - output[2 * f] < 0.02f, "no step big enough to click");
        }
        Assert.True(output[^1] < 0.01f);
    }

    [Fact]
    public void Latency_stays_bounded_when_the_reader_falls_behind()
    {
        var ring = new AudioRing(64, 4, maxLatencyFrames: 16);
        ring.Write(Tone(10, 0.1f));
        ring.Write(Tone(10, 0.2f));
        Assert.Equal(16, ring.Buffered);
        Assert.Equal(4, ring.Dropped);
    }
}
