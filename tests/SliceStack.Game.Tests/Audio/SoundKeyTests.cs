/*
 * Checks that the M key has the same effect as the sound switch in the settings: it moves the
 * switch, pauses or resumes the mixer and saves the value, 1 for off and 0 for on.
 */
using SliceStack.Engine.Input;
using SliceStack.Game.Audio;
using SliceStack.Game.Core;

namespace SliceStack.Game.Tests.Audio;

public sealed class SoundKeyTests
{
    [Fact]
    public void M_switches_the_sound_as_the_settings_switch_does_and_saves_it()
    {
        using var game = new GameScene();
        game.Step();
        var audio = AudioManager.Instance;
        Assert.True(audio.soundToggle.isOn);

        game.Input.PressKey(Key.M);
        game.Step(2);
        Assert.False(audio.soundToggle.isOn);
        Assert.False(audio.audio);
        Assert.True(game.World.Audio.Paused);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.Sound));

        // Held down it does not flicker: one press, one change.
        game.Input.HoldKey(Key.M, 20);
        // Two frames more than the key is held, so its release is included. A change on each held
        // frame would flip the switch 20 times and leave it off.
        game.Step(22);
        Assert.True(audio.soundToggle.isOn);
        Assert.False(game.World.Audio.Paused);
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.Sound));
    }
}
