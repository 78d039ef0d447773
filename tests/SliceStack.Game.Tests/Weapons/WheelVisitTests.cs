/*
 * Plays whole visits to the spin wheel through a UiDriver and checks what is left behind: the
 * wallet, the logged events, the current screen and the music. Spin brings a visit to the turning
 * wheel, and the tests then leave at a chosen moment or let it run out. The seed decides the
 * reward, so the seeds and the delays in the theory's rows belong together. Managers are read
 * through their static Instance, which refers to the scene of the driver just built.
 */
using SliceStack.Game.Audio;
using SliceStack.Game.Gameplay;
using SliceStack.Game.Tests.UI;
using SliceStack.Game.UI;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.Tests.Weapons;

/// <summary>A visit to the wheel, played through its buttons and the back key.</summary>
public sealed class WheelVisitTests
{
    private static SpinWheel Wheel(UiDriver ui) => ui.World.Find("SpinWheel")!.GetComponent<SpinWheel>()!;

    /// <summary>Opens the spin screen as a claimed reward does and presses Spin once the screen takes taps.</summary>
    private static SpinWheel Spin(UiDriver ui)
    {
        var wheel = Wheel(ui);
        // OnStart comes before the screen is shown, and the wait before the click gives the screen
        // time to accept taps. The assert proves the click landed, so later checks do not pass on
        // a visit that never began.
        wheel.OnStart();
        ui.Views.Show(ScreenEnum.Spin);
        ui.Game.StepSeconds(0.8f);
        ui.Click(ui.Named(ui.Screen<ScreenSpin>(), "Spin"));
        Assert.True(wheel.VisitUnderWay);
        return wheel;
    }

    /// <summary>
    /// Coins and diamonds are added together, so one comparison covers either kind of reward.
    /// </summary>
    private static int Wallet(UiDriver ui) => LevelChanger.Instance.scoreHandler.coins + LevelChanger.Instance.scoreHandler.diamonds;

    [Theory]
    [InlineData(1, 2f, false)]   // coins: the wheel still turning
    [InlineData(1, 5.4f, true)]  // stopped, the reward about to show
    [InlineData(2, 6.6f, false)] // the reward flying to the counter
    [InlineData(2, 9.3f, true)]  // the screen closing into the next level
    [InlineData(4, 8f, false)]   // diamonds
    [InlineData(3, 3f, true)]    // a knife: won as the wheel stops
    [InlineData(3, 7f, false)]   // the knife on show
    public void Leaving_the_spin_screen_pays_what_was_won_once_and_starts_no_run_later(int seed, float after, bool byKey)
    {
        using var ui = new UiDriver(seed: seed);
        var before = Wallet(ui);
        var wheel = Spin(ui);
        ui.Game.StepSeconds(after);
        if (byKey) ui.PressBack();
        else ui.Click(ui.Named(ui.Screen<ScreenSpin>(), "Back"));
        Assert.Equal(ScreenEnum.MainMenu, ui.Views.CurrentScreen);
        Assert.False(wheel.VisitUnderWay);

        // Fifteen more seconds give any step still pending from the abandoned visit time to show
        // itself, as a changed screen, a started run or a second payment.
        ui.Game.StepSeconds(15f);
        Assert.Equal(ScreenEnum.MainMenu, ui.Views.CurrentScreen);
        Assert.Empty(ui.Game.Events("run_start"));
        // Exactly one wheel event may exist, so a reward logged twice fails here. For rewards
        // other than a weapon, the amount is the text after " - ": a string ending in " - 50" must
        // raise the wallet by exactly 50.
        var reward = Assert.Single(ui.Game.Events("wheel")).GetProperty("reward").GetString()!;
        if (reward == "weapon")
        {
            Assert.Single(ui.Game.Events("weapon_unlocked"));
            Assert.Equal(before, Wallet(ui));
        }
        else
        {
            Assert.Equal(before + int.Parse(reward.Split(" - ")[1]), Wallet(ui));
        }
        Assert.True(wheel.spin.ActiveSelf); // the next visit can spin
        Assert.True(AudioManager.Instance.MusicSource.IsPlaying);
    }

    [Fact]
    public void Leaving_before_the_spin_forfeits_the_visit_and_changes_nothing()
    {
        using var ui = new UiDriver();
        var before = Wallet(ui);
        Wheel(ui).OnStart();
        ui.Views.Show(ScreenEnum.Spin);
        ui.Game.StepSeconds(1f);
        ui.PressBack();
        // Long enough for a spin to have finished and paid, had leaving the screen started one.
        ui.Game.StepSeconds(12f);
        Assert.Equal(ScreenEnum.MainMenu, ui.Views.CurrentScreen);
        Assert.Empty(ui.Game.Events("wheel"));
        Assert.Equal(before, Wallet(ui));
    }

    [Fact]
    public void A_visit_played_out_starts_the_next_level_itself_and_the_music_goes_on_from_where_the_spin_paused_it()
    {
        using var ui = new UiDriver(seed: 2);
        ui.Game.StepSeconds(3f); // some music has played
        var music = AudioManager.Instance.MusicSource;
        var wheel = Spin(ui);
        Assert.True(music.IsPaused);
        // Read while the music is paused, so it is the exact position playback must resume from.
        // The three seconds played earlier keep it above 2, which tells a resume apart from a
        // restart at zero.
        var pausedAt = music.PlaybackTime;
        Assert.True(pausedAt > 2f);

        var wallet = Wallet(ui);
        while (Wallet(ui) == wallet && ui.Game.Events("weapon_unlocked").Count == 0) ui.Game.Step();
        // The loop above stops on the first frame that pays or unlocks, so playback may have moved
        // on by 0.1 seconds at most.
        Assert.True(music.IsPlaying);
        Assert.InRange(music.PlaybackTime, pausedAt, pausedAt + 0.1f);

        ui.Game.StepSeconds(5f);
        Assert.Single(ui.Game.Events("run_start"));
        Assert.False(wheel.VisitUnderWay);
    }

    [Fact]
    public void A_knife_bought_in_the_shop_unlocks_and_the_music_does_not_start_over()
    {
        using var ui = new UiDriver(new Dictionary<string, int> { ["Coin"] = 1000 });
        ui.Views.Show(ScreenEnum.Weapon);
        ui.Game.StepSeconds(3f);
        var music = AudioManager.Instance.MusicSource;
        // The position after three seconds in the shop; a restarted track would fall below it by
        // the time the knife unlocks.
        var before = music.PlaybackTime;
        ui.Click(ui.Named(ui.Screen<ScreenWeapon>(), "BuyWithCoin"));
        while (ui.Game.Events("weapon_unlocked").Count == 0) ui.Game.Step();
        Assert.True(music.IsPlaying);
        Assert.True(music.PlaybackTime > before, $"the music went back from {before} to {music.PlaybackTime}");
    }
}
