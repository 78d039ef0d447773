/*
 * Follows AudioSources and the mixer through world time, which t.Step advances by 1/60 s a frame.
 * Tone makes the clips and Source starts one on a new object. The tests then check how long
 * sources play, what pausing holds back, and how many frames and how loud a peak reach a
 * RecordingSink. Clips that are still pending get their samples later through Fill.
 */
using SliceStack.Engine.Audio;
using SliceStack.Engine.Core;
using SliceStack.Tests.Shared;

namespace SliceStack.Engine.Tests.Audio;

public sealed class AudioTests
{
    /// <summary>
    /// The sign flips after 50 samples, so the wave sits at full level throughout and gives the
    /// mixer its loudest input.
    /// </summary>
    private static AudioClip Tone(float seconds, int rate = 44100, float level = 1f)
    {
        var samples = new float[(int)(seconds * rate)];
        for (var i = 0; i < samples.Length; i++) samples[i] = (i / 50 % 2 == 0 ? 1f : -1f) * level; // a loud square wave
        return new AudioClip("tone", samples, rate);
    }

    private static AudioSource Source(TestWorld t, AudioClip clip, bool loop = false)
    {
        var source = t.World.CreateObject("Speaker").AddComponent(new AudioSource { Clip = clip, Loop = loop });
        source.Play();
        return source;
    }

    /// <summary>
    /// The frame count is seconds * 60 / pitch: 0.5 s at pitch 2 lasts 15 frames. The clip's sample
    /// rate must not change it.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 44100, 1f, 30)]
    [InlineData(0.1f, 22050, 1f, 6)]
    [InlineData(1f, 48000, 1f, 60)]
    [InlineData(0.5f, 44100, 2f, 15)]
    public void A_source_stops_playing_after_its_clip_length(float seconds, int rate, float pitch, int frames)
    {
        using var t = new TestWorld();
        var source = Source(t, Tone(seconds, rate));
        // Set after Play has been called, so a pitch change has to affect a source that is already
        // running.
        source.Pitch = pitch;
        t.Step(frames - 1);
        Assert.True(source.IsPlaying);
        t.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_global_pause_holds_every_source_where_it_is()
    {
        using var t = new TestWorld();
        var source = Source(t, Tone(0.5f));
        t.Step(10);
        var at = source.PlaybackTime;
        t.World.Audio.Paused = true;
        t.Step(100);
        Assert.True(source.IsPlaying);
        Assert.Equal(at, source.PlaybackTime);
        t.World.Audio.Paused = false;
        // Ten of the clip's 30 frames were played before the pause, so 20 remain: still playing
        // after 19, finished after one more.
        t.Step(19);
        Assert.True(source.IsPlaying);
        t.Step();
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// 22050 / 60 is 367.5 frames a step, so the total comes out right only if the leftover half is
    /// carried to the next step.
    /// </summary>
    [Theory]
    [InlineData(44100)]
    [InlineData(48000)]
    [InlineData(22050)]
    public void The_mixer_writes_one_second_of_frames_per_second_of_world_time(int rate)
    {
        var sink = new RecordingSink(rate);
        using var t = new TestWorld(log => new WorldOptions { Log = log, AudioSink = sink });
        Source(t, Tone(0.2f), loop: true);
        t.Step(60);
        Assert.Equal(rate, sink.Frames);
        t.World.Audio.Paused = true; // silence still fills the time
        t.Step(540);
        // 60 and 540 steps make ten seconds, and the paused nine count in full.
        Assert.Equal(10L * rate, sink.Frames);
    }

    [Fact]
    public void Many_loud_sources_together_never_pass_full_scale()
    {
        var sink = new RecordingSink();
        using var t = new TestWorld(log => new WorldOptions { Log = log, AudioSink = sink });
        var clip = Tone(0.3f);
        // Forty looping sources with a one-shot on top give 80 full-level voices at the start, far
        // more than full scale without limiting.
        for (var i = 0; i < 40; i++)
        {
            var source = Source(t, clip, loop: true);
            source.PlayOneShot(clip);
        }
        t.Step(60);
        // The lower bound matters too: the mix must stay loud and not be turned down to near
        // silence.
        Assert.InRange(sink.Peak, 0.9f, 1f);
    }

    [Fact]
    public void One_shots_layer_over_the_clip_and_end_by_themselves()
    {
        using var t = new TestWorld();
        var source = Source(t, Tone(1f), loop: true);
        source.PlayOneShot(Tone(0.1f));
        source.PlayOneShot(Tone(0.2f));
        Assert.Equal(2, source.OneShotCount);
        // Six frames are 0.1 s, the length of the first one-shot; the second lasts 12 frames.
        t.Step(6);
        Assert.Equal(1, source.OneShotCount);
        t.Step(6);
        Assert.Equal(0, source.OneShotCount);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_pending_clip_is_silent_and_holds_its_sources_at_the_start_then_plays_whole_once_filled()
    {
        var sink = new RecordingSink();
        using var t = new TestWorld(log => new WorldOptions { Log = log, AudioSink = sink });
        var music = AudioClip.Pending("music");
        var shot = AudioClip.Pending("shot");
        var looping = Source(t, music, loop: true);
        looping.PlayOneShot(shot);

        t.Step(120);
        Assert.True(looping.IsPlaying);
        Assert.Equal(0f, looping.PlaybackTime);
        Assert.Equal(1, looping.OneShotCount);
        // The sink still receives two seconds of frames while the clips are pending, with a peak
        // of zero.
        Assert.Equal(2L * 44100, sink.Frames);
        Assert.Equal(0f, sink.Peak);

        // Filling starts both clips from their beginning: three frames later the 0.1 s shot is
        // half played, and after six it is gone.
        music.Fill(Tone(0.5f));
        shot.Fill(Tone(0.1f));
        t.Step(3);
        Assert.Equal(1, looping.OneShotCount);
        t.Step(3);
        Assert.InRange(looping.PlaybackTime, 0.09f, 0.11f);
        Assert.Equal(0, looping.OneShotCount);
        Assert.True(sink.Peak > 0.5f);
        // This runs well past the music's 0.5 s, so it is still playing only because it loops.
        t.Step(60);
        Assert.True(looping.IsPlaying);
    }

    [Fact]
    public void A_pending_clip_takes_samples_of_its_own_format_once()
    {
        var clip = AudioClip.Pending("x", 22050);
        Assert.False(clip.IsReady);
        Assert.Equal(0, clip.FrameCount);
        Assert.Throws<ArgumentException>(() => clip.Fill(Tone(0.1f, 44100)));
        // A refused fill leaves the clip pending, so samples of the right rate can still be given
        // to it.
        Assert.False(clip.IsReady);
        clip.Fill(Tone(0.1f, 22050));
        Assert.True(clip.IsReady);
        Assert.Equal(2205, clip.FrameCount);
        // A second fill is refused even though its format matches.
        Assert.Throws<InvalidOperationException>(() => clip.Fill(Tone(0.1f, 22050)));
    }
}
