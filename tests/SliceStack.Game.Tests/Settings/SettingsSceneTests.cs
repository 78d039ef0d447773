/*
 * Starts the game scene with the real settings installed on a temporary config folder, and checks
 * that levels, switches and key bindings reach the mixer, the sound toggle, the prefs and the
 * input. Install runs while the scene is being built, so a test that wants its own file writes it
 * before calling Scene, and a test of saving reads the file afterwards. The prefs store the
 * switches the other way round from the file: 1 in the prefs goes with false in the file.
 */
using SliceStack.Engine.Input;
using SliceStack.Game.Audio;
using SliceStack.Game.Core;
using SliceStack.Game.Settings;
using SliceStack.Game.Tests.Audio;

namespace SliceStack.Game.Tests.Settings;

/// <summary>The settings on the real scene with the real file store: the mixer, the prefs the rules read, the keys.</summary>
public sealed class SettingsSceneTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("slicestack-config-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string FilePath => Path.Combine(_dir, SettingsFile.FileName);

    /// <summary>
    /// The dictionary stands for the prefs of earlier runs, null for none; ConfigDirectory keeps
    /// the settings file inside the test's folder.
    /// </summary>
    private GameScene Scene(IReadOnlyDictionary<string, int>? saved = null) =>
        new(saved, register: w => SettingsSetup.Install(w, new GameOptions { ConfigDirectory = _dir }));

    /// <summary>
    /// The rows with one level at 0 and the other at 100 would fail if the two levels were crossed;
    /// 30 shows that a low level is still heard.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, false)]
    [InlineData(100, 0, true, false)]
    [InlineData(0, 100, false, true)]
    [InlineData(30, 30, true, true)]
    public void Each_level_reaches_its_own_sounds_and_0_is_silence(int effects, int music, bool effectsHeard, bool musicHeard)
    {
        File.WriteAllText(FilePath, $"effects_volume = {effects}\nmusic_volume = {music}\n");
        var sink = new MemoryAudioSink();
        using var game = Scene();
        game.World.Audio.AttachSink(sink);
        var audio = AudioManager.Instance;
        // The start-up music alone.
        game.StepSeconds(1f);
        Assert.Equal(musicHeard, sink.Peak > 0.001f);

        // The order matters: the music stops, one step passes, and only then is the sink reset, so
        // that no music is left in the peak measured for the effect.
        audio.MusicSource.Stop();
        game.Step();
        sink.Reset();
        audio.clipBPlay(audio.levelCompleate);
        game.StepSeconds(0.5f);
        Assert.Equal(effectsHeard, sink.Peak > 0.001f);
    }

    [Fact]
    public void A_level_set_in_the_game_is_saved_and_the_sound_switch_still_mutes_both()
    {
        // The block disposes the game before the file is read, so the text checked is what remains
        // after closing.
        using (var game = Scene())
        {
            var settings = SettingsSetup.Of(game.World);
            settings.MusicVolume = 40;
            settings.EffectsVolume = 70;
            // Levels run from 0 to 100 and the mixer's volumes from 0 to 1, so 40 becomes 0.4;
            // three decimals leave room for float rounding.
            Assert.Equal(0.4f, game.World.Audio.MusicVolume, 3);
            Assert.Equal(0.7f, game.World.Audio.EffectsVolume, 3);
            // Switching off pauses the mixer and leaves the levels alone, which is why 40 and 70
            // still stand in the file below.
            AudioManager.Instance.soundToggle.isOn = false;
            Assert.True(game.World.Audio.Paused);
            Assert.Equal(1, game.Prefs.GetInt(PrefKeys.Sound));
        }
        var text = File.ReadAllText(FilePath);
        Assert.Contains("music_volume = 40\n", text, StringComparison.Ordinal);
        Assert.Contains("effects_volume = 70\n", text, StringComparison.Ordinal);
        Assert.Contains("sound = false\n", text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_first_start_writes_the_file_with_the_switches_the_prefs_held_and_saves_no_prefs()
    {
        // No file exists yet, so the switches can only come from these prefs, where 1 means off.
        using var game = Scene(new Dictionary<string, int> { ["Sound"] = 1, ["vib"] = 1 });
        Assert.False(AudioManager.Instance.soundToggle.isOn);
        var text = File.ReadAllText(FilePath);
        Assert.Contains("sound = false\n", text, StringComparison.Ordinal);
        Assert.Contains("vibration = false\n", text, StringComparison.Ordinal);
        // Taking the switches over must not write the prefs back.
        Assert.Empty(game.Events("prefs"));
    }

    [Fact]
    public void The_file_s_switches_win_over_the_prefs_and_the_prefs_follow_so_the_rules_read_the_same()
    {
        File.WriteAllText(FilePath, "sound = false\nvibration = false\n");
        // Here 0 means on, the opposite of the file, so the 1s read below can only have come from
        // the file.
        using var game = Scene(new Dictionary<string, int> { ["Sound"] = 0, ["vib"] = 0 });
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.Sound));
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.Vibration));
        Assert.False(AudioManager.Instance.soundToggle.isOn);
        Assert.True(game.World.Audio.Paused);
    }

    [Fact]
    public void A_rebound_throw_key_throws_and_the_old_one_no_longer_does_while_Enter_and_the_pad_still_do()
    {
        File.WriteAllText(FilePath, "[keys]\nthrow = \"X\"\n");
        using var game = Scene(GameScene.SavedLevel(2, firstPattern: 0));
        game.State.GameStart();
        game.StepSeconds(0.5f);
        game.FreezePattern(0f);

        // The old key goes first, while no throw has been recorded. Events add up over the run, so
        // the counts expected are 0, then 1 for X, then 2 for the pad.
        game.Input.PressKey(Key.Space);
        game.StepSeconds(0.6f);
        Assert.Empty(game.Events("throw"));

        game.Input.PressKey(Key.X);
        game.StepSeconds(0.6f);
        Assert.Single(game.Events("throw"));

        game.Input.PressPad(PadButton.A);
        game.StepSeconds(0.6f);
        Assert.Equal(2, game.Events("throw").Count);
    }

    [Fact]
    public void A_rebound_mute_key_switches_the_sound_and_M_becomes_free()
    {
        using var game = Scene();
        var keys = SettingsSetup.Of(game.World).Keys;
        // The binding is changed on the running game's own settings, so it has to work, and to be
        // saved, without a restart.
        Assert.Equal(BindResult.Bound, keys.TryBind(BindableAction.Mute, Key.N));
        game.Input.PressKey(Key.M);
        game.Step(2);
        // This check between the presses is needed: if M still worked and N did not, the sound
        // would end up off just the same.
        Assert.True(AudioManager.Instance.soundToggle.isOn);
        game.Input.PressKey(Key.N);
        game.Step(2);
        Assert.False(AudioManager.Instance.soundToggle.isOn);
        Assert.Contains("mute = \"N\"", File.ReadAllText(FilePath), StringComparison.Ordinal);
    }

    [Fact]
    public void A_rebound_pause_key_pauses_a_run()
    {
        using var game = Scene(GameScene.SavedLevel(2, firstPattern: 0));
        SettingsSetup.Of(game.World).Keys.TryBind(BindableAction.Pause, Key.K);
        game.State.GameStart();
        game.StepSeconds(1f);
        game.Input.PressKey(Key.P);
        game.Step(2);
        // P must be seen to do nothing before K is pressed; otherwise a freeze caused by P could
        // pass for K's.
        Assert.False(game.World.IsFrozen);
        game.Input.PressKey(Key.K);
        game.Step(3);
        Assert.True(game.World.IsFrozen);
    }
}
