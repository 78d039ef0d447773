/*
 * Drives the fortune wheel from the spin to the paid prize and the reopened screen, checking
 * rotation, events, saved flags and balances on the way. SpinOnto makes the random draw land on a
 * wanted slot; the tests then step fixed times that follow the wheel's own schedule: five seconds
 * of turning, the prize animation, and a close four seconds after the stop. Tests that need an
 * offered knife or starting balances call OnStart before the spin. A weapon prize and a currency
 * prize end differently, so each has its own timeline.
 */
using SliceStack.Engine.Random;
using SliceStack.Engine.UI;
using SliceStack.Game.Content;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.Tests.Weapons;

public sealed class FortuneWheelTests
{
    /// <summary>Spins as the spin button does, the shared generator set so that its draw is <paramref name="slot"/>.</summary>
    private static void SpinOnto(WeaponWorld w, int slot)
    {
        // Looks for a seed whose first draw over the slots gives the wanted one. It ends only for
        // a slot from 0 to prize.Count - 1, as the upper bound of Range is exclusive.
        var seed = 0;
        while (new GameRandom(seed).Range(0, w.Wheel.prize.Count) != slot) seed++;
        // Must come right before RollCircle: any draw in between would use up the first number,
        // and the wheel would stop on another slot.
        w.World.Random.InitState(seed);
        w.Wheel.RollCircle();
        Assert.Equal(slot, w.Wheel.itemNumber);
        Assert.False(w.Wheel.spin.ActiveSelf);
    }

    /// <summary>The reward text of the one wheel event sent to the social service.</summary>
    private static string? SentReward(WeaponWorld w) =>
        Assert.Single(w.Events("event"), e => e.GetProperty("name").GetString() == "SpinWheelRewarded")
            .GetProperty("params").GetProperty("Item").GetString();

    [Fact]
    public void Slots_are_45_degrees_apart_and_turning_by_a_slot_angle_brings_it_under_the_pointer()
    {
        using var w = new WeaponWorld();
        var wheel = w.Wheel;
        // Eight slots share the circle: 360 / 8 = 45.
        Assert.Equal(45f, wheel.anglePerItem);
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, wheel.prize);

        // Slot 1 carries the offered weapon's picture; turned by +45 degrees it stands straight up.
        var slot = wheel.currentWeaponSpinWheel!.RectTransform!;
        var centre = wheel.GetComponent<RectTransform>()!.CanvasPosition;
        // Slots are laid out clockwise at negative angles, slot 1 at -45, so +45 brings it to 0,
        // straight above the centre.
        wheel.Transform.LocalRotation = 45f;
        var up = slot.CanvasPosition - centre;
        Assert.InRange(up.X, -1f, 1f);
        Assert.True(up.Y > 200f);
        var pointer = w.World.Find("Pointer")!.GetComponent<RectTransform>()!.CanvasPosition - centre;
        Assert.InRange(pointer.X, -1f, 1f);
        // The pointer sits further out than the slot picture, on the same vertical line.
        Assert.True(pointer.Y > up.Y);
    }

    [Fact]
    public void Every_easing_curve_runs_from_nothing_to_the_whole_turn()
    {
        var curves = WeaponCatalogue.WheelCurves();
        Assert.True(curves.Length >= 3);
        Assert.All(curves, c =>
        {
            // The ends must be exact, because the curve scales the whole turn: an end value of
            // 0.99 over 450 degrees would stop 4.5 degrees short of the slot.
            Assert.Equal(0f, c.Evaluate(0f), 4);
            Assert.Equal(1f, c.Evaluate(1f), 4);
            Assert.True(c.Evaluate(0.5f) > 0.3f);
        });
    }

    [Fact]
    public void The_wheel_offers_a_locked_fortune_knife_and_a_weapon_prize_unlocks_exactly_that_one()
    {
        // Fortune knife 0 is owned from the start, so it must not be the one on offer.
        using var w = new WeaponWorld(new Dictionary<string, int> { ["WeaponFortuneList0"] = 1 }, seed: 3);
        var wheel = w.Wheel;
        wheel.OnStart();
        // weaponNumLockList is a position in the locked list, not a weapon number, so the number
        // is taken from the button found there. It has to be read before the spin, since winning
        // removes that button from the list.
        var offered = w.Buy.lockedFortuneWeapons[wheel.weaponNumLockList].GetComponent<WeaponButtonScript>()!.weaponNumber;
        Assert.NotEqual(0, offered);
        Assert.Same(wheel.weaponList[offered], wheel.currentWeaponSpinWheel!.Sprite);
        Assert.Equal("1", wheel.wepTextField!.text);

        SpinOnto(w, 1);
        // The spin lasts 5 s; the extra 0.05 s carries the world just past the stop, before the
        // prize animation is due.
        w.StepSeconds(5.05f);
        Assert.Equal(1, w.Prefs.GetInt(WeaponKeys.UnlockKey(2, offered)!));
        // Three knives were locked before the spin and one has just been won.
        Assert.Equal(2, w.Buy.lockedFortuneWeapons.Count);
        Assert.Equal(WheelPrize.Weapon, wheel.whichTypeUpdate);
        var e = Assert.Single(w.Events("wheel"));
        Assert.Equal("weapon", e.GetProperty("reward").GetString());
        Assert.Equal("weapon", SentReward(w));
        Assert.Equal("wheel", Assert.Single(w.Events("weapon_unlocked")).GetProperty("how").GetString());

        // The weapon won is shown, then play resumes; the pending close was cancelled.
        w.StepSeconds(0.75f);
        Assert.True(wheel.weaponAnimation.ActiveSelf);
        Assert.Same(wheel.weaponList[offered], wheel.weaponAnimation.Transform.GetChild(1).GameObject.GetComponent<Image>()!.Sprite);
        w.StepSeconds(3f);
        Assert.False(wheel.weaponAnimation.ActiveSelf);
        Assert.True(wheel.spin.ActiveSelf);
        Assert.Single(w.Events("run_start"));
        w.StepSeconds(2f);
        // 360 + 45: one full turn plus the angle of slot 1. By now 10.8 s have passed, well beyond
        // the close at 9 s that would have put the wheel back to 0, so the angle shows that the
        // close did not run.
        Assert.Equal(405f, wheel.Transform.LocalRotation, 3);
    }

    [Fact]
    public void A_spin_after_a_weapon_prize_starts_from_where_it_stopped_and_still_lands_on_its_slot()
    {
        using var w = new WeaponWorld();
        var wheel = w.Wheel;
        wheel.Transform.LocalRotation = 405f; // where a weapon prize left it
        SpinOnto(w, 3);
        // RollCircle takes whole turns off before it starts: 405 - 360 = 45. The picture is
        // unchanged, and the distance to the target is measured from the reduced angle.
        Assert.Equal(45f, wheel.Transform.LocalRotation, 3);
        var last = wheel.Transform.LocalRotation;
        // Starts at the largest float so that the first step replaces it; it ends as the smallest
        // change in a frame, negative if the wheel ever turned back.
        var minStep = float.MaxValue;
        var frames = 0;
        while (wheel.IsSpinning)
        {
            w.Step();
            frames++;
            minStep = MathF.Min(minStep, wheel.Transform.LocalRotation - last);
            last = wheel.Transform.LocalRotation;
        }
        // Slot 3 lies at 3 * 45 = 135, and one full turn makes 495. The start angle changes how
        // far the wheel travels (450 from 45), not where it stops.
        Assert.Equal(3 * 45f + 360f, wheel.Transform.LocalRotation);
        Assert.InRange(frames, 299, 301); // a five-second spin
        // Forwards by 360 + 135 - 45 in all; every curve but the settling one never turns back.
        Assert.True(minStep > -20f);
    }

    /// <summary>
    /// Slots 1 and 2 are missing because their prizes are not fixed: slot 1 depends on the knives
    /// owned and slot 2 draws its amount. They have tests of their own.
    /// </summary>
    [Theory]
    [InlineData(0, WheelPrize.Coins, 25, "coin - 25")]
    [InlineData(3, WheelPrize.Diamonds, 5, "diamond - 05")]
    [InlineData(4, WheelPrize.Coins, 75, "coin - 75")]
    [InlineData(5, WheelPrize.Diamonds, 15, "diamond - 15")]
    [InlineData(6, WheelPrize.Coins, 50, "coin - 50")]
    [InlineData(7, WheelPrize.Diamonds, 10, "diamond - 10")]
    public void A_currency_prize_is_credited_by_its_animation_before_the_screen_closes(int slot, int kind, int amount, string text)
    {
        using var w = new WeaponWorld();
        var wheel = w.Wheel;
        wheel.OnStart();
        var coins = w.Score.coins;
        var diamonds = w.Score.diamonds;
        SpinOnto(w, slot);
        w.StepSeconds(5.05f);
        Assert.Equal(text, Assert.Single(w.Events("wheel")).GetProperty("reward").GetString());
        Assert.Equal(text, SentReward(w));
        Assert.Equal(kind, wheel.whichTypeUpdate);
        // The prize is decided and reported at the stop, but the balance must wait for the
        // animation to pay it.
        Assert.Equal((coins, diamonds), (w.Score.coins, w.Score.diamonds)); // not yet

        var animation = kind == WheelPrize.Coins ? wheel.coinAnimation : wheel.diamondAnimtion;
        w.StepSeconds(1f);
        Assert.True(animation.ActiveSelf);
        // Its reveal line says what is paid.
        Assert.Equal($"+{amount} {(kind == WheelPrize.Coins ? "coins" : "diamonds")}",
            animation.GetComponent<RewardAmountLabel>()!.label.text);
        w.StepSeconds(2.5f);
        Assert.False(animation.ActiveSelf);
        // Comparing both balances as a pair also proves that the other currency was left alone.
        Assert.Equal(kind == WheelPrize.Coins ? (coins + amount, diamonds) : (coins, diamonds + amount), (w.Score.coins, w.Score.diamonds));

        // Closed 4 s after the stop, then play resumes and the wheel is back at 0.
        Assert.Empty(w.Events("run_start"));
        // 8.55 s have passed since the spin, short of the close at 5 + 4 = 9 s; another 1.3 s
        // leads to 9.85 s, past it.
        w.StepSeconds(1.3f);
        Assert.True(wheel.spin.ActiveSelf);
        Assert.Single(w.Events("run_start"));
        Assert.Equal(0f, wheel.Transform.LocalRotation);

        // The next visit finds the wheel open again, its light off.
        wheel.OnStart();
        w.StepSeconds(0.5f);
        Assert.Equal(1f, wheel.Transform.Parent!.LocalScale.X, 3);
        Assert.False(wheel.Blinking!.ActiveSelf);
    }

    [Fact]
    public void Each_currency_slot_writes_what_it_pays_on_the_disc_and_the_sack_its_range()
    {
        using var w = new WeaponWorld();
        var disc = w.Wheel.Transform;
        var written = new Dictionary<int, string>();
        for (var slot = 0; slot < 8; slot++)
            if (disc.Find("Amount" + slot) is { } label) written[slot] = label.GameObject.GetComponent<Text>()!.text;
        // Slot 1 is the knife's, with its own "1".
        Assert.Equal(["25", "10-99", "5", "75", "15", "50", "10"], written.OrderBy(p => p.Key).Select(p => p.Value));
        Assert.False(written.ContainsKey(1));
        // Each written amount turns with its slot, upright along the slot's middle line.
        Assert.Equal(-45f * 4, disc.Find("Amount4")!.LocalRotation);
    }

    [Fact]
    public void With_every_fortune_knife_owned_the_weapon_slot_pays_twenty_diamonds()
    {
        // Owning(2) sets the flag of every fortune knife, which leaves the wheel no weapon to
        // offer, so slot 1 changes to a diamond prize.
        using var w = new WeaponWorld(WeaponWorld.Owning(2));
        var wheel = w.Wheel;
        wheel.OnStart();
        Assert.Equal("ui/diamond", wheel.currentWeaponSpinWheel!.Sprite!.Key);
        Assert.Equal("20", wheel.wepTextField!.text);
        var diamonds = w.Score.diamonds;
        SpinOnto(w, 1);
        // 5 s of spinning and 3.5 s for the diamond animation, which credits the amount.
        w.StepSeconds(8.5f);
        Assert.Equal("diamond - 20", Assert.Single(w.Events("wheel")).GetProperty("reward").GetString());
        Assert.Equal(diamonds + 20, w.Score.diamonds);
        Assert.Empty(w.Events("weapon_unlocked"));
    }

    [Fact]
    public void The_coin_sack_pays_ten_to_ninety_nine()
    {
        using var w = new WeaponWorld();
        var wheel = w.Wheel;
        var seen = new HashSet<int>();
        // The slot is set by hand and PrizeNumber called directly, so thousands of payouts are
        // drawn without a single spin or step.
        wheel.itemNumber = 2;
        for (var i = 0; i < 3000; i++)
        {
            wheel.PrizeNumber();
            seen.Add(wheel.coinWeapon.valueToChange);
        }
        // From 10 to 99 inclusive there are 99 - 10 + 1 = 90 amounts. With 3000 even draws, the
        // chance of missing one of them is negligible.
        Assert.Equal(90, seen.Count);
        Assert.Equal(10, seen.Min());
        Assert.Equal(99, seen.Max());
        var e = w.Events("wheel")[0];
        Assert.Equal(2, e.GetProperty("code").GetInt32());
        Assert.StartsWith("coin - ", e.GetProperty("reward").GetString());
    }
}
