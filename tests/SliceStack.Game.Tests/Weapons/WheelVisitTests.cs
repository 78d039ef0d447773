/*
 * Plays visits to the lucky wheel and leaves them at different moments, checking that a prize is
 * paid exactly once and that an abandoned visit starts nothing afterwards. Wheel finds the wheel,
 * Spin opens a visit and presses the button, and Wallet gives one figure to compare before and
 * after. The seed passed to UiDriver fixes the prize, so each case can rely on coins, diamonds or
 * a knife. Results are read from the saved amounts and from the events the game sent, while the
 * music, the fade and the counter are followed by stepping frames.
 */
using SliceStack.Game.Audio;
using SliceStack.Game.Gameplay;
using SliceStack.Game.Tests.UI;
using SliceStack.Game.UI;
using SliceStack.Game.UI.LeaveWheelPopup;
using SliceStack.Game.UI.Spin;
using SliceStack.Game.UI.Weapon;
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
        // The wheel is readied before its screen is shown. The 0.8 s that follow outlast the first
        // half second, in which the screen ignores presses.
        wheel.OnStart();
        ui.Views.Show(ScreenEnum.Spin);
        ui.Game.StepSeconds(0.8f);
        ui.Click(ui.Named(ui.Screen<ScreenSpin>(), "Spin"));
        Assert.True(wheel.VisitUnderWay);
        return wheel;
    }

    /// <summary>
    /// Adding both currencies lets one check cover a prize of either kind; a knife leaves the sum
    /// as it was.
    /// </summary>
    private static int Wallet(UiDriver ui) => LevelChanger.Instance.scoreHandler.coins + LevelChanger.Instance.scoreHandler.diamonds;

    /// <summary>
    /// The columns are the seed, the seconds from the press of Spin to leaving, whether the back
    /// key is used instead of the button, and whether the menu must name the prize because the
    /// player had not seen it.
    /// </summary>
    [Theory]
    [InlineData(1, 2f, false, true)]   // coins: the wheel still turning
    [InlineData(1, 5.4f, true, true)]  // stopped, the reward about to show
    [InlineData(2, 6.6f, false, true)] // the reward flying to the counter
    [InlineData(2, 9.3f, true, false)] // the screen closing into the next level: all of it was seen
    [InlineData(4, 8f, false, true)]   // diamonds
    [InlineData(3, 3f, true, true)]    // a knife: won as the wheel stops
    [InlineData(3, 7f, false, false)]  // the knife on show
    public void Leaving_the_spin_screen_pays_what_was_won_once_says_what_was_not_seen_and_starts_no_run_later(int seed,
        float after, bool byKey, bool unseen)
    {
        using var ui = new UiDriver(seed: seed);
        var before = Wallet(ui);
        var wheel = Spin(ui);
        ui.Game.StepSeconds(after);
        if (byKey) ui.PressBack();
        else ui.Click(ui.Named(ui.Screen<ScreenSpin>(), "Back"));
        Assert.Equal(ScreenEnum.MainMenu, ui.Views.CurrentScreen);
        Assert.False(wheel.VisitUnderWay);
        // Taken before the long wait, so it is what the menu says on arrival.
        var said = ui.Screen<ScreenSpin>().menuNote.Shown;

        // Long enough for the rest of the visit to have played out, so a second payment or a run
        // started late would show up in the checks below.
        ui.Game.StepSeconds(15f);
        Assert.Equal(ScreenEnum.MainMenu, ui.Views.CurrentScreen);
        Assert.Empty(ui.Game.Events("run_start"));
        var reward = Assert.Single(ui.Game.Events("wheel")).GetProperty("reward").GetString()!;
        if (reward == "weapon")
        {
            Assert.Single(ui.Game.Events("weapon_unlocked"));
            Assert.Equal(before, Wallet(ui));
            Assert.Equal(unseen ? "A new knife from the wheel!" : null, said);
        }
        else
        {
            // The event writes a currency prize as its kind and amount around " - ". From "coin -
            // 50" this takes 50 for the wallet, and the note must read "+50 coins from the wheel".
            var amount = int.Parse(reward.Split(" - ")[1]);
            Assert.Equal(before + amount, Wallet(ui));
            Assert.Equal(unseen ? $"+{amount} {reward.Split(" - ")[0]}s from the wheel" : null, said);
        }
        Assert.True(wheel.spin.ActiveSelf); // the next visit can spin
        Assert.True(AudioManager.Instance.MusicSource.IsPlaying);
    }

    [Fact]
    public void Before_the_spin_the_back_key_does_nothing_and_the_back_button_asks_first_starting_on_No()
    {
        using var ui = new UiDriver();
        var before = Wallet(ui);
        Wheel(ui).OnStart();
        ui.Views.Show(ScreenEnum.Spin);
        ui.Game.StepSeconds(1f);
        var question = ui.Screen<PopUpLeaveWheel>();

        // Tried both as a short press and held for 60 frames, so neither way of using the key may
        // leave the screen or raise the question.
        ui.PressBack();
        ui.HoldBack(60);
        ui.Game.StepSeconds(1f);
        Assert.Equal(ScreenEnum.Spin, ui.Views.CurrentScreen);
        Assert.False(question.IsShown);

        ui.Click(ui.Named(ui.Screen<ScreenSpin>(), "Back"));
        Assert.True(question.IsShown);
        ui.Game.Input.PressKey(Engine.Input.Key.Enter); // the focus starts on No
        ui.Game.StepSeconds(0.5f);
        Assert.False(question.IsShown);
        Assert.Equal(ScreenEnum.Spin, ui.Views.CurrentScreen);

        ui.Click(ui.Named(ui.Screen<ScreenSpin>(), "Back"));
        ui.PressBack(); // on the question, the back key is No too
        ui.Game.StepSeconds(0.5f);
        Assert.False(question.IsShown);
        Assert.Equal(ScreenEnum.Spin, ui.Views.CurrentScreen);

        ui.Click(ui.Named(ui.Screen<ScreenSpin>(), "Back"));
        ui.Click(ui.Named(question, "Yes"));
        // The wait outlasts a visit, so a spin or payment still pending after Yes would be caught
        // here.
        ui.Game.StepSeconds(12f);
        Assert.Equal(ScreenEnum.MainMenu, ui.Views.CurrentScreen);
        Assert.Empty(ui.Game.Events("wheel"));
        Assert.Equal(before, Wallet(ui));
        Assert.Null(ui.Screen<ScreenSpin>().menuNote.Shown); // nothing was won, nothing to say
    }

    [Fact]
    public void Left_during_the_spin_the_wheel_fades_where_it_stopped_and_turns_back_only_when_next_opened()
    {
        using var ui = new UiDriver(seed: 1);
        var wheel = Spin(ui);
        ui.Game.StepSeconds(2f);
        ui.Click(ui.Named(ui.Screen<ScreenSpin>(), "Back"));
        var screen = ui.Screen<ScreenSpin>();
        var stop = wheel.Transform.LocalRotation;
        // The rotation is not wrapped at 360, so this shows that the wheel had made at least one
        // full turn and that a reset to 0 would be noticed.
        Assert.True(stop >= 360f);
        var frames = 0;
        var faded = 1f;
        // The menu is already the current screen, but the spin screen stays visible while it
        // fades. On each of these frames size and rotation must hold still and the alpha may not
        // rise.
        while (screen.IsVisible)
        {
            // Neither small over the menu nor turned back to its start.
            Assert.Equal(System.Numerics.Vector2.One, screen.content.Transform.LocalScale);
            Assert.Equal(stop, wheel.Transform.LocalRotation);
            var alpha = screen.content.GetComponent<Engine.UI.CanvasGroup>()!.Alpha;
            Assert.True(alpha <= faded);
            faded = alpha;
            ui.Game.Step();
            // Ends the test if the fade has not finished within a second.
            Assert.True(++frames < 60);
        }
        // More than three frames and a last alpha under 0.5 show a real fade, not a screen cut off
        // at nearly full strength.
        Assert.True(frames > 3 && faded < 0.5f, $"{frames} frames, alpha {faded}");
        wheel.OnStart();
        Assert.Equal(0f, wheel.Transform.LocalRotation);
    }

    [Fact]
    public void A_coin_prize_shows_for_1_5_s_at_least_and_its_counter_counts_up_to_the_new_amount()
    {
        using var ui = new UiDriver(seed: 2);
        var wheel = Spin(ui);
        var reward = wheel.coinAnimation;
        var group = reward.GetComponent<Engine.UI.CanvasGroup>()!;
        var counter = UiUpdatingScript.Instance.coin;
        var start = ui.Game.Score.coins;
        // Counts only frames with the prize at full alpha, so its fading in and out does not add
        // to the 1.5 s.
        var fullFrames = 0;
        var shownCounts = new List<int>();
        for (var frame = 0; frame < 60 * 12 && ui.Views.CurrentScreen == ScreenEnum.Spin; frame++)
        {
            ui.Game.Step();
            if (reward.ActiveSelf && group.Alpha >= 0.999f) fullFrames++;
            var shown = int.Parse(counter.text);
            // A value is stored only when it differs from the one before, so the list is the
            // sequence of numbers the player saw.
            if (shownCounts.Count == 0 || shownCounts[^1] != shown) shownCounts.Add(shown);
        }
        var won = ui.Game.Score.coins - start;
        Assert.True(won > 0, "seed 2 wins coins");
        // 1.5 s is 90 frames at 60 a second; the small allowance absorbs rounding in the
        // multiplication.
        Assert.True(fullFrames * GameScene.Dt >= 1.5f - 1e-3f, $"the prize was in full view {fullFrames} frames");
        Assert.Equal(start, shownCounts[0]);
        Assert.Equal(start + won, shownCounts[^1]);
        Assert.True(shownCounts.Count >= 5, "counted: " + string.Join(", ", shownCounts));
        // Equal to its own sorted copy, the sequence never went down on its way from the old
        // amount to the new.
        Assert.Equal(shownCounts.OrderBy(x => x), shownCounts);
    }

    [Fact]
    public void A_visit_played_out_starts_the_next_level_itself_and_the_music_goes_on_from_where_the_spin_paused_it()
    {
        using var ui = new UiDriver(seed: 2);
        ui.Game.StepSeconds(3f); // some music has played
        var music = AudioManager.Instance.MusicSource;
        var wheel = Spin(ui);
        Assert.True(music.IsPaused);
        var pausedAt = music.PlaybackTime;
        Assert.True(pausedAt > 2f);

        // The loop below stops on the frame the prize is given, whether money or a knife, which is
        // when the music must go on.
        var wallet = Wallet(ui);
        while (Wallet(ui) == wallet && ui.Game.Events("weapon_unlocked").Count == 0) ui.Game.Step();
        Assert.True(music.IsPlaying);
        // At most a tenth of a second past the pause point: the track resumed there, neither
        // started over nor ran on silently during the spin.
        Assert.InRange(music.PlaybackTime, pausedAt, pausedAt + 0.1f);

        // Nothing is pressed here, so the single run must have been started by the visit itself.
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
        var before = music.PlaybackTime;
        ui.Click(ui.Named(ui.Screen<ScreenWeapon>(), "BuyWithCoin"));
        while (ui.Game.Events("weapon_unlocked").Count == 0) ui.Game.Step();
        Assert.True(music.IsPlaying);
        // The music had played for about 3 s before the purchase, so a restart would leave its
        // time below the earlier reading.
        Assert.True(music.PlaybackTime > before, $"the music went back from {before} to {music.PlaybackTime}");
    }
}
