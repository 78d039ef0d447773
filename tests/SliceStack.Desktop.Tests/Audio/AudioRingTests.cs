/*
 * Drives an audio ring by hand, writing blocks of known samples and reading them back, to pin how
 * it starts, runs dry, sheds a backlog and grows its reserve. Samples are interleaved stereo, so
 * frame f sits at 2 * f and 2 * f + 1. Every test has its own ring, and the order of its writes
 * and reads is the scenario.
 */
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

    private static float[] Read(AudioRing ring, int frames)
    {
        var s = new float[frames * 2];
        ring.Read(s);
        return s;
    }

    [Fact]
    public void Plays_nothing_until_primed_then_fades_in_and_plays_in_order()
    {
        var ring = new AudioRing(capacityFrames: 1024, primeFrames: 200, maxLatencyFrames: 1024);
        ring.Write(Tone(100, 0.5f));
        Assert.All(Read(ring, 50), v => Assert.Equal(0f, v));
        Assert.Equal(100, ring.Buffered); // nothing taken while waiting

        // Now 400 frames wait against a prime of 200, so playing starts. The ramp takes 128 of the
        // 300 frames at 0.5, and the next 172 end exactly where 0.25 begins. Emptying the ring to
        // the last frame is not an underrun.
        ring.Write(Tone(200, 0.5f));
        ring.Write(Tone(100, 0.25f));
        var ramp = Read(ring, 128);
        Assert.True(ramp[0] < 0.01f);
        for (var f = 1; f < 128; f++) Assert.True(ramp[2 * f] > ramp[2 * f - 2]);
        Assert.All(Read(ring, 172), v => Assert.Equal(0.5f, v));
        Assert.All(Read(ring, 100), v => Assert.Equal(0.25f, v));
        Assert.Equal(0, ring.Underruns);
    }

    [Fact]
    public void Running_dry_fades_out_from_the_last_sample_instead_of_jumping_to_silence()
    {
        var ring = new AudioRing(1024, 4, 1024);
        ring.Write(Tone(200, 0.8f));
        var output = Read(ring, 600);
        Assert.Equal(1, ring.Underruns);
        // Frames 0 to 199 hold the tone, so 200 is the first one the ring makes up, and the loop
        // starts by comparing 201 with it.
        for (var f = 201; f < 600; f++)
        {
            Assert.True(output[2 * f] < output[2 * f - 2], "the tail keeps falling");
            Assert.True(output[2 * (f - 1)] - output[2 * f] < 0.02f, "no step big enough to click");
        }
        Assert.True(output[^1] < 0.01f);
    }

    [Fact]
    public void After_a_stall_the_oldest_sound_is_dropped_so_latency_stays_bounded()
    {
        var ring = new AudioRing(64, 4, maxLatencyFrames: 16);
        ring.Write(Tone(10, 0.1f));
        var late = new float[2 * 10];
        for (var f = 0; f < 10; f++) late[2 * f] = late[2 * f + 1] = f;
        ring.Write(late); // room for 6: the newest six are kept
        Assert.Equal(16, ring.Buffered);
        Assert.Equal(4, ring.Dropped);
        var all = new float[2 * 16];
        // The ten frames already queued stay, and late loses its first four (0 to 3). Frame 10 is
        // therefore 4 and the last is 9.
        ring.Read(all);
        Assert.Equal(9f, all[^1]);
        Assert.Equal(4f, all[2 * 10]);
    }

    [Fact]
    public void Each_underrun_asks_for_more_in_hand_up_to_the_ceiling()
    {
        var ring = new AudioRing(1024, primeFrames: 100, maxLatencyFrames: 300, primeCeiling: 150);
        for (var i = 0; i < 4; i++)
        {
            // Writing exactly PrimeFrames is enough to start, and reading 400 outruns even the
            // ceiling of 150, so each round ends in one underrun. The latency limit rises by the
            // same 50 frames as the prime, from 300 to 350.
            ring.Write(Tone(ring.PrimeFrames, 0.5f));
            Read(ring, 400);
        }
        Assert.Equal(4, ring.Underruns);
        Assert.Equal(150, ring.PrimeFrames);
        Assert.Equal(350, ring.MaxLatencyFrames);
    }
}
