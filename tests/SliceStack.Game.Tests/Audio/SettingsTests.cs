/*
 * Checks how the sound and vibration switches act on the audio, the vibrator and the saved
 * settings. Saved values are inverted: 0 or a missing key means on, and 1 means off. Each test
 * builds a GameScene, optionally with saved values, flips the switches through
 * AudioManager.Instance and reads back the prefs, the mixer's pause and the recorders. A recording
 * vibrator has to be assigned after the scene is built, and a memory sink measures what is really
 * heard.
 */
using SliceStack.Game.Audio;

namespace SliceStack.Game.Tests.Audio;

public sealed class SettingsTests
{
    private sealed class RecordingVibrator : IVibrator
    {
        public List<UIFeedbackType> Calls { get; } = new();
        public void Vibrate(UIFeedbackType type) => Calls.Add(type);
    }

    /// <summary>
    /// Runs half a second with the sink attached, so that Peak already tells whether the music is
    /// audible when the test begins. The caller disposes the scene.
    /// </summary>
    private static GameScene SceneHeard(MemoryAudioSink sink, IReadOnlyDictionary<string, int>? saved = null)
    {
        var game = new GameScene(saved);
        game.World.Audio.AttachSink(sink);
        game.StepSeconds(0.5f);
        return game;
    }

    [Fact]
    public void A_first_start_has_sound_and_vibration_on_and_saves_nothing()
    {
        using var game = new GameScene();
        game.StepSeconds(1f);
        var audio = AudioManager.Instance;
        Assert.True(audio.soundToggle.isOn);
        Assert.True(audio.vibrateToggle.isOn);
        Assert.True(audio.audio);
        Assert.False(game.World.Audio.Paused);
        // Looks for the keys themselves, because GetInt reads 0 both for a missing key and for a
        // saved "on".
        var saved = game.Prefs.Snapshot();
        Assert.False(saved.ContainsKey("Sound"));
        Assert.False(saved.ContainsKey("vib"));
    }

    [Theory]
    [InlineData(1, 1, false, false)]
    [InlineData(0, 1, true, false)]
    [InlineData(1, 0, false, true)]
    public void Saved_settings_set_the_switches_and_the_global_pause_without_clicking_or_saving(int sound, int vib, bool soundOn, bool vibOn)
    {
        var vibrator = new RecordingVibrator();
        using var game = new GameScene(new Dictionary<string, int> { ["Sound"] = sound, ["vib"] = vib });
        HapticFeedback.Vibrator = vibrator;
        var audio = AudioManager.Instance;
        Assert.Equal(soundOn, audio.soundToggle.isOn);
        Assert.Equal(vibOn, audio.vibrateToggle.isOn);
        Assert.Equal(!soundOn, game.World.Audio.Paused);
        // Channel B plays the switch's click, so a silent B shows that applying saved settings
        // doesn't count as a player's click.
        Assert.False(audio.AudioSourceB.IsPlaying);
        Assert.Empty(vibrator.Calls);
    }

    [Fact]
    public void Sound_off_silences_music_and_effects_at_once_clicks_silently_and_saves_1()
    {
        var sink = new MemoryAudioSink();
        using var game = SceneHeard(sink);
        var audio = AudioManager.Instance;
        // Without this the silence checked at the end would prove nothing, since the music might
        // never have played.
        Assert.True(sink.Peak > 0.01f, "The music should be heard before sound is switched off.");

        audio.soundToggle.isOn = false;
        Assert.Equal(1, game.Prefs.GetInt("Sound"));
        Assert.True(game.World.Audio.Paused);
        audio.clipBPlay(audio.levelCompleate);
        audio.PlayNotes();
        // Clears the peak left by the music before the switch, so the second that follows is
        // measured alone, with the music and both effects requested above.
        sink.Reset();
        game.StepSeconds(1f);
        Assert.Equal(0f, sink.Peak);
    }

    [Fact]
    public void Sound_on_again_is_heard_with_its_click_and_saves_0()
    {
        var sink = new MemoryAudioSink();
        using var game = SceneHeard(sink, new Dictionary<string, int> { ["Sound"] = 1 });
        var audio = AudioManager.Instance;
        Assert.Equal(0f, sink.Peak);

        audio.soundToggle.isOn = true;
        Assert.Equal(0, game.Prefs.GetInt("Sound"));
        Assert.False(game.World.Audio.Paused);
        Assert.Same(audio.toggle, audio.AudioSourceB.Clip);
        Assert.True(audio.AudioSourceB.IsPlaying);
        // Samples reach the sink only as frames are stepped, so a few are needed before the click
        // can be measured.
        game.Step(5);
        Assert.True(sink.Peak > 0.01f);
    }

    [Fact]
    public void Vibration_on_gives_one_heavy_vibration_and_saves_0_and_off_gives_none_and_saves_1()
    {
        using var game = new GameScene(new Dictionary<string, int> { ["vib"] = 1 });
        var vibrator = new RecordingVibrator();
        HapticFeedback.Vibrator = vibrator;
        var audio = AudioManager.Instance;

        // The scene starts with vibration off, so this is a change; the count must then stay at
        // one when the switch goes off again.
        audio.vibrateToggle.isOn = true;
        Assert.Equal(new[] { UIFeedbackType.ImpactHeavy }, vibrator.Calls);
        Assert.Equal(0, game.Prefs.GetInt("vib"));
        Assert.Same(audio.toggle, audio.AudioSourceB.Clip);

        audio.vibrateToggle.isOn = false;
        Assert.Single(vibrator.Calls);
        Assert.Equal(1, game.Prefs.GetInt("vib"));
    }

    [Fact]
    public void On_the_desktop_without_a_pad_turning_vibration_on_is_saved_and_silent()
    {
        using var game = new GameScene(new Dictionary<string, int> { ["vib"] = 1 });
        // Counts the entries after start-up, so only messages caused by the switch would make a
        // difference.
        var before = game.Sink.Entries.Count;
        AudioManager.Instance.vibrateToggle.isOn = true;
        AudioManager.Instance.vibrateToggle.isOn = false;
        // Ends on "on", so the saved value must be 0 and not the 1 written in between.
        AudioManager.Instance.vibrateToggle.isOn = true;
        Assert.Equal(before, game.Sink.Entries.Count);
        Assert.Equal(0, game.Prefs.GetInt("vib"));
        Assert.True(Game.Settings.SettingsSetup.Of(game.World).Vibration);
        Assert.Null(HapticFeedback.Vibrator);
    }

    [Fact]
    public void Each_channel_plays_one_clip_at_a_time_and_channels_overlap()
    {
        using var game = new GameScene();
        var audio = AudioManager.Instance;
        audio.clipBPlay(audio.boing);
        audio.clipCPlay(audio.coinInc);
        audio.clipAPlay(audio.whoosh, 0.4f);
        game.Step();
        // Starting another clip on B replaces the first and begins at 0, while A and C, started a
        // frame earlier, keep playing.
        audio.clipBPlay(audio.levelCompleate);
        Assert.Same(audio.levelCompleate, audio.AudioSourceB.Clip);
        Assert.Equal(0f, audio.AudioSourceB.PlaybackTime);
        Assert.True(audio.AudioSourceA.IsPlaying);
        Assert.True(audio.AudioSourceC.IsPlaying);
        Assert.Equal(0.4f, audio.AudioSourceA.Volume);
    }
}
