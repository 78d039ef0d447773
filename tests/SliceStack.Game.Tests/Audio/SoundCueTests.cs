/*
 * Plays through misses, completed levels, wheel spins and knife purchases, and checks which clips
 * start on channels A, B and C and how the music's volume or pause follows. ChannelLog steps the
 * game frame by frame and turns the state of the channels into a list of starts, which the tests
 * compare in order. The scene has to exist before the log, because the log takes its channels from
 * AudioManager.Instance. The step lengths matter: they place each check before or after a sound or
 * fade.
 */
using SliceStack.Engine.Audio;
using SliceStack.Engine.Random;
using SliceStack.Game.Audio;
using SliceStack.Game.Tests.UI;
using SliceStack.Game.UI;
using SliceStack.Game.UI.MainMenu;
using SliceStack.Game.UI.Spin;
using SliceStack.Game.UI.Weapon;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.Tests.Audio;

/// <summary>Which sound the game plays on which channel, and what the music does, at the moments a player hears them.</summary>
public sealed class SoundCueTests
{
    /// <summary>Steps frames and notes each clip that starts on the manager's channels, as "A:name".</summary>
    private sealed class ChannelLog(GameScene game)
    {
        private readonly (string name, AudioSource source)[] _channels =
        [
            ("A", AudioManager.Instance.AudioSourceA),
            ("B", AudioManager.Instance.AudioSourceB),
            ("C", AudioManager.Instance.AudioSourceC),
        ];
        /// <summary>
        /// Holds each channel's clip and position from the previous frame. A null clip means the
        /// channel was silent, so the same clip played again after a pause counts as a new start,
        /// as does a clip already playing at the first noted frame.
        /// </summary>
        private readonly AudioClip?[] _clip = new AudioClip?[3];
        private readonly float[] _position = new float[3];

        public List<string> Started { get; } = new();

        public void Step(float seconds)
        {
            // Turns seconds into whole frames at 60 a second, rounding up: 0.5 gives 30 frames.
            for (var f = 0; f < (int)MathF.Ceiling(seconds * 60f); f++)
            {
                game.Step();
                for (var c = 0; c < _channels.Length; c++)
                {
                    var s = _channels[c].source;
                    // A start shows as a different clip or as a position that moved back. If the
                    // same clip goes from 0.4 to 0.02, it was restarted between two frames,
                    // although it never appeared silent.
                    if (s.IsPlaying && (s.Clip != _clip[c] || s.PlaybackTime < _position[c]))
                        Started.Add(_channels[c].name + ":" + s.Clip!.Name);
                    _clip[c] = s.IsPlaying ? s.Clip : null;
                    _position[c] = s.PlaybackTime;
                }
            }
        }
    }

    private static AudioSource Music => AudioManager.Instance.MusicSource;

    [Fact]
    public void A_miss_sounds_on_channel_B_and_a_second_one_is_followed_by_the_game_over_sound()
    {
        using var game = new GameScene(GameScene.SavedLevel(2));
        game.State.GameStart();
        var log = new ChannelLog(game);
        log.Step(0.5f);
        // With the colliders off the knife has nothing to hit, so each tap is a sure miss.
        foreach (var item in game.UncutItems()) item.GetComponent<Engine.Physics.Collider2D>()!.Enabled = false;
        game.Tap();
        log.Step(0.7f);
        Assert.Equal(["B:KnifeMiss"], log.Started);

        game.Tap();
        log.Step(1.5f);
        Assert.Equal(["B:KnifeMiss", "B:KnifeMiss", "B:gameOver"], log.Started);
    }

    [Fact]
    public void The_music_sinks_when_a_run_starts_from_the_menu_and_rises_again_at_the_game_over()
    {
        using var ui = new UiDriver(GameScene.SavedLevel(2));
        // Lets the start-up fade reach its full 0.8 first, so that the later drop to 0.3 is
        // measured from a settled volume.
        ui.Game.StepSeconds(3f);
        Assert.Equal(0.8f, Music.Volume);
        ui.Click(ui.Named(ui.Screen<ScreenMainMenu>(), "TapArea"));
        ui.Game.StepSeconds(3.5f);
        Assert.Equal(0.3f, Music.Volume);
        Assert.True(Music.IsPlaying);

        ui.Game.LoseRun();
        ui.Game.StepSeconds(2f);
        Assert.Equal(0.8f, Music.Volume);
    }

    [Fact]
    public void A_completed_level_brings_the_music_up_and_its_screen_plays_the_level_complete_jingle_on_B()
    {
        using var game = new GameScene(GameScene.SavedLevel(3));
        game.StepSeconds(3f); // past the start-up fade-in, which a run does not cut short
        game.State.GameStart();
        var log = new ChannelLog(game);
        log.Step(3f);
        Assert.Equal(0.3f, Music.Volume);
        // Clears the level's five sub-levels by hitting the items directly, without depending on
        // throws; the two seconds let the next one appear before its items are fetched.
        for (var sub = 0; sub < 5; sub++)
        {
            foreach (var item in game.UncutItems()) item.DoOnHit();
            log.Step(2f);
        }
        Assert.Equal(ScreenEnum.LevelComplete, ViewController.Instance.CurrentScreen);
        // The sub-level displays bounce on B; the jingle comes once, and only the last display, playing
        // out over the screen, may still bounce after it.
        Assert.Single(log.Started, "B:levelCompleate");
        Assert.All(log.Started.SkipWhile(s => s != "B:levelCompleate").Skip(1).Where(s => s.StartsWith("B:")),
            s => Assert.Equal("B:boing", s));
        log.Step(2f);
        Assert.Equal(0.8f, Music.Volume);
    }

    /// <summary>The spin screen as the level-complete reward opens it, spun with its button onto a chosen slot.</summary>
    private static (UiDriver ui, SpinWheel wheel, ChannelLog log) SpinWithTheButton(int slot, IReadOnlyDictionary<string, int>? saved = null)
    {
        var ui = new UiDriver(saved);
        var wheel = ui.World.Find("SpinWheel")!.GetComponent<SpinWheel>()!;
        // Called by hand before the screen is shown, so the wheel is prepared before the button is
        // clicked.
        wheel.OnStart();
        ui.Views.Show(ScreenEnum.Spin);
        ui.Settle();
        var log = new ChannelLog(ui.Game);
        Assert.True(Music.IsPlaying);
        // Tries seeds until the first draw from 0 to 7 gives the wanted slot, then seeds the world
        // with it just before the click. This works only while the wheel's draw is the first one
        // after InitState, which the check on itemNumber confirms.
        var seed = 0;
        while (new GameRandom(seed).Range(0, 8) != slot) seed++;
        ui.World.Random.InitState(seed);
        ui.Click(ui.Named(ui.Screen<ScreenSpin>(), "Spin"));
        Assert.Equal(slot, wheel.itemNumber);
        Assert.True(wheel.IsSpinning);
        // The driver is handed over undisposed, so the caller has to dispose it.
        return (ui, wheel, log);
    }

    [Theory]
    [InlineData(0, "B:coinEarn", "C:coinInc")]
    [InlineData(3, "B:diamondEarn", "C:diamondInc")]
    public void A_spin_pauses_the_music_under_its_own_sound_and_the_currency_prize_sounds_then_the_music_plays(int slot, string prizeSound, string counterSound)
    {
        var (ui, wheel, log) = SpinWithTheButton(slot);
        using var _ = ui;
        // At 2 seconds the wheel is still turning; at 5.5 it has stopped but the music still
        // waits; by 8.5 the reward display is over and the music is back.
        log.Step(2f);
        Assert.False(Music.IsPlaying);
        Assert.Equal("A:spinWheel", Assert.Single(log.Started));
        Assert.Equal(1f, AudioManager.Instance.AudioSourceA.Volume);

        log.Step(3.5f);
        Assert.False(wheel.IsSpinning);
        Assert.False(Music.IsPlaying);
        log.Step(3f);
        // The counter's tick comes with the credit, at the end of the reward display.
        Assert.Equal(["A:spinWheel", prizeSound, counterSound], log.Started);
        Assert.True(Music.IsPlaying);
    }

    [Fact]
    public void A_knife_won_on_the_wheel_sounds_the_unlock_on_B_and_the_music_plays_again()
    {
        // Slot 1 holds a knife, so there is no counter sound on C and the music returns sooner
        // than after a currency prize.
        var (ui, _, log) = SpinWithTheButton(1);
        using var __ = ui;
        log.Step(5.2f);
        Assert.Single(ui.Game.Events("weapon_unlocked"));
        Assert.Equal(["A:spinWheel", "B:weaponeUnlock"], log.Started);
        Assert.True(Music.IsPlaying);
    }

    [Fact]
    public void A_knife_bought_with_coins_ticks_on_B_while_it_is_drawn_then_sounds_the_unlock_and_the_music_plays()
    {
        using var ui = new UiDriver(new Dictionary<string, int> { ["Coin"] = 5000 });
        ui.Views.Show(ScreenEnum.Weapon);
        ui.Settle();
        var log = new ChannelLog(ui.Game);
        ui.Click(ui.Named(ui.Screen<ScreenWeapon>(), "BuyWithCoin"));
        log.Step(8f);
        Assert.Single(ui.Game.Events("weapon_unlocked"));
        // The price is counted off on C; the draw ticks on B, faster at the end, and the unlock closes it.
        Assert.Equal(["C:coinInc"], log.Started.Where(c => c.StartsWith("C:")));
        Assert.DoesNotContain(log.Started, c => c.StartsWith("A:"));
        var onB = string.Join(",", log.Started.Where(c => c.StartsWith("B:")).Select(c => c[2..]));
        // The anchors allow nothing else on B: at least five slow ticks, then one or more fast
        // ones, then a single unlock at the very end.
        Assert.Matches("^(tickTock,){5,}(fastTickTock,)+weaponeUnlock$", onB);
        Assert.True(Music.IsPlaying);
    }
}
