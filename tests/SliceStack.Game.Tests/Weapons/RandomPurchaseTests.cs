/*
 * Follows a random knife purchase from the press to the unlock: price taken, candidates lit in
 * turn, winner blinking, flag saved. A button's Interactable doubles as its light during the
 * sequence, so the tests watch it frame by frame while IsPurchasing is true. Probe and EventSystem
 * put test objects in the shop's fields and must run before the press that is examined. The last
 * tests cover GetRandom, which picks the candidates, and the pending mark in the saved values that
 * lets the next start settle an interrupted purchase.
 */
using SliceStack.Engine.Core;
using SliceStack.Engine.UI;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.Tests.Weapons;

public sealed class RandomPurchaseTests
{
    /// <summary>
    /// Counts the calls instead of showing anything; base.Show is not called, so none of the real
    /// popup's behaviour runs.
    /// </summary>
    private sealed class ProbePopup : Game.UI.Popup
    {
        public int Shown;
        public override void Show() => Shown++;
    }

    private static (ProbePopup Popup, Text Text) Probe(WeaponWorld w)
    {
        // A single object carries popup, text and picture, because the shop holds them as separate
        // references and does not need them apart.
        var go = w.World.CreateObject("ProbePopup");
        go.AddComponent<RectTransform>();
        var text = go.AddComponent<Text>();
        var popup = go.AddComponent<ProbePopup>();
        w.Buy.notEnoughValue = popup;
        w.Buy.popupText = text;
        w.Buy.imgInPopUp = go.AddComponent<Image>();
        return (popup, text);
    }

    private static GameObject EventSystem(WeaponWorld w)
    {
        // Stands in for the object the shop switches off to block input during a sequence; its
        // ActiveSelf tells whether input is on.
        var go = w.World.CreateObject("ProbeEventSystem");
        w.Buy.eventSystem = go;
        return go;
    }

    /// <summary>
    /// The prices are 250 coins and 50 diamonds, tested at the exact price and one below. The row
    /// with 249 coins and every knife owned fixes the order of the checks: lack of money is
    /// reported before a full list.
    /// </summary>
    [Theory]
    [InlineData(0, 250, false, 0, null)]
    [InlineData(0, 249, false, 249, WeaponRandomBuy.NotEnoughCoins)]
    [InlineData(0, 249, true, 249, WeaponRandomBuy.NotEnoughCoins)]
    [InlineData(0, 250, true, 250, WeaponRandomBuy.AllWeaponOwned)]
    [InlineData(0, 9999, true, 9999, WeaponRandomBuy.AllWeaponOwned)]
    [InlineData(1, 50, false, 0, null)]
    [InlineData(1, 49, true, 49, WeaponRandomBuy.NotEnoughDiamonds)]
    [InlineData(1, 50, true, 50, WeaponRandomBuy.AllWeaponOwned)]
    public void A_press_pays_at_once_or_explains(int list, int owned, bool allOwned, int left, string? message)
    {
        // Owning(list) alone marks the whole list as owned; numbers passed after the list are left
        // locked.
        var saved = allOwned ? WeaponWorld.Owning(list) : new Dictionary<string, int>();
        saved[list == 0 ? "Coin" : "Diamonds"] = owned;
        using var w = new WeaponWorld(saved);
        var (popup, text) = Probe(w);

        if (list == 0) w.Buy.BuyWithCoin(); else w.Buy.BuyWithDiamond();

        // The counter drops before anything is revealed.
        Assert.Equal(left, list == 0 ? w.Score.coins : w.Score.diamonds);
        Assert.Equal(message is null ? 0 : 1, popup.Shown);
        if (message is not null)
        {
            Assert.Equal(message, text.text);
            Assert.Equal(list == 0 ? "ui/coin" : "ui/diamond", w.Buy.imgInPopUp!.Sprite!.Key);
            Assert.False(w.Buy.IsPurchasing);
        }
        else
        {
            Assert.True(w.Buy.IsPurchasing);
        }
    }

    [Fact]
    public void Two_candidates_alternate_and_the_one_not_lit_in_the_eleventh_pass_wins()
    {
        // Knives 4 and 9 are the only candidates, and 600 coins leave 350 after the price.
        var saved = WeaponWorld.Owning(0, 4, 9);
        saved["Coin"] = 600;
        using var w = new WeaponWorld(saved, seed: 7);
        var events = EventSystem(w);
        var a = w.CoinButton(4);
        var b = w.CoinButton(9);

        w.Buy.BuyWithCoin();
        Assert.False(events.ActiveSelf);

        // Record each lighting of a button (dark to lit), frame by frame.
        var lit = new List<Button>();
        var wasA = false;
        var wasB = false;
        // The frame cap in the loop below makes a sequence that never ends fail the later checks
        // instead of hanging the run.
        var frames = 0;
        // The first pass lights at once, inside the press.
        if (a.Interactable) { lit.Add(a); wasA = true; }
        if (b.Interactable) { lit.Add(b); wasB = true; }
        while (w.Buy.IsPurchasing && frames < 600)
        {
            w.Step();
            frames++;
            if (a.Interactable && !wasA) lit.Add(a);
            if (b.Interactable && !wasB) lit.Add(b);
            wasA = a.Interactable;
            wasB = b.Interactable;
        }

        // 12 random passes, then 4 more lightings of the winner in its final blinking.
        Assert.Equal(16, lit.Count);
        // With two candidates and no repeated draw, neighbouring passes have to differ, so the
        // buttons strictly alternate.
        for (var i = 1; i < 12; i++) Assert.NotSame(lit[i - 1], lit[i]);
        // Counted from 0, so lit[11] is the twelfth pass and lit[10] the eleventh.
        var winner = lit[11];
        Assert.NotSame(lit[10], winner);
        Assert.All(lit.Skip(12), x => Assert.Same(winner, x));

        var loser = ReferenceEquals(winner, a) ? b : a;
        Assert.True(winner.Interactable);
        Assert.False(loser.Interactable);
        // The winner has left the locked list, and the loser is still there for the next purchase.
        Assert.Equal(new[] { loser }, w.Buy.lockedCoinWeapons);
        Assert.Equal(1, w.Prefs.GetInt(WeaponKeys.UnlockKey(0, winner.GetComponent<WeaponButtonScript>()!.weaponNumber)!));
        Assert.True(events.ActiveSelf);
        Assert.Equal(0, w.Buy.numberOfBlinks);
        Assert.Equal(350, w.Score.coins);
        // 2.3 s of random passes and 1.4 s of final blinking.
        Assert.InRange(frames, 219, 225);
        // Bought, not selected.
        Assert.Same(w.Selection.weaponCoinPrefabs[0], w.Selection.selectedWeapon);
        var unlocked = Assert.Single(w.Events("weapon_unlocked"));
        Assert.Equal("coin", unlocked.GetProperty("how").GetString());
    }

    [Fact]
    public void The_last_candidate_goes_straight_to_the_final_blinking_and_cannot_be_paid_twice()
    {
        // Only diamond knife 6 is left locked, so there is nothing to draw between and the random
        // passes are skipped.
        var saved = WeaponWorld.Owning(1, 6);
        saved["Diamonds"] = 500;
        using var w = new WeaponWorld(saved);
        var events = EventSystem(w);
        var (popup, _) = Probe(w);
        var last = w.Selection.weaponDiamondButton[6];

        w.Buy.BuyWithDiamond();
        Assert.True(events.ActiveSelf); // input stays on in this case
        Assert.True(last.Interactable);
        Assert.Equal(450, w.Score.diamonds);

        // The press itself lit the button, so counting starts at one with the button known to be
        // lit.
        var lightings = 1;
        var was = true;
        var frames = 0;
        while (w.Buy.IsPurchasing && frames < 600)
        {
            // The player keeps pressing the purchase button and clicking the lit knife.
            if (frames % 10 == 5) w.Buy.BuyWithDiamond();
            if (last.Interactable) last.Click();
            w.Step();
            frames++;
            if (last.Interactable && !was) lightings++;
            was = last.Interactable;
        }

        // The lighting inside the press and four more while blinking.
        Assert.Equal(5, lightings);
        // 1.4 s at 60 frames a second is 84 frames.
        Assert.InRange(frames, 83, 86); // about 1.4 s
        Assert.Equal(450, w.Score.diamonds);
        Assert.Equal(0, popup.Shown);
        Assert.Empty(w.Buy.lockedDiamondWeapons);
        Assert.Single(w.Events("weapon_unlocked"));
        Assert.Equal(1, w.Prefs.GetInt("WeaponDiamondList6"));
        // The clicks on the lit, not yet bought knife selected nothing.
        Assert.Same(w.Selection.weaponCoinPrefabs[0], w.Selection.selectedWeapon);

        // Afterwards the list is empty: the next press explains instead of paying.
        w.Buy.BuyWithDiamond();
        Assert.Equal(450, w.Score.diamonds);
        Assert.Equal(1, popup.Shown);
        // The same click that did nothing during the blinking selects the knife now that it is
        // owned.
        last.Click();
        Assert.Same(w.Selection.weaponDiamondPrefabs[6], w.Selection.selectedWeapon);
    }

    [Fact]
    public void A_press_on_the_other_currency_during_a_sequence_does_nothing()
    {
        // Coin knife 2 is the single candidate, so its sequence lasts about 1.4 s and is over
        // after the ten frames and 2 s stepped below.
        var saved = WeaponWorld.Owning(0, 2);
        saved["Coin"] = 300;
        saved["Diamonds"] = 100;
        using var w = new WeaponWorld(saved);
        w.Buy.BuyWithCoin();
        w.Step(10);
        w.Buy.BuyWithDiamond();
        // The diamond press is dropped, not queued: the balance stays at 100 and, once the coin
        // sequence is over, all eight diamond knives are still locked.
        Assert.Equal(100, w.Score.diamonds);
        w.StepSeconds(2f);
        Assert.False(w.Buy.IsPurchasing);
        Assert.Equal(8, w.Buy.lockedDiamondWeapons.Count);
    }

    /// <summary>
    /// The upper bound is exclusive. A range of two forces strict alternation, and the range from 5
    /// shows that an earlier number outside it shuts out no value.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(0, 3)]
    [InlineData(0, 11)]
    [InlineData(5, 9)]
    public void GetRandom_never_repeats_the_previous_draw(int min, int max)
    {
        using var w = new WeaponWorld();
        var seen = new HashSet<int>();
        // Starts at 0, so the first draw after start-up is never 0.
        var previous = w.Buy.previousNumber;
        for (var i = 0; i < 2000; i++)
        {
            var v = w.Buy.GetRandom(min, max);
            Assert.InRange(v, min, max - 1);
            Assert.NotEqual(previous, v);
            seen.Add(v);
            previous = v;
        }
        // Skipping the previous number must not lose a value for good: each one in the range has
        // to turn up.
        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void GetRandom_over_a_single_value_returns_it()
    {
        using var w = new WeaponWorld();
        // The only possible value equals the previous draw. The rule against repeats has to give
        // way here, or no result could be found.
        w.Buy.previousNumber = 0;
        Assert.Equal(0, w.Buy.GetRandom(0, 1));
    }

    /// <summary>Purchases whose blinking is cut short by the game closing, and what the next start makes of them.</summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void A_purchase_cut_short_by_closing_the_game_is_handed_over_on_the_next_start(int list, bool lastOneOwnedSince)
    {
        // After the price, 300 - 250 = 50 coins or 60 - 50 = 10 diamonds remain; these are the
        // balances expected after the restart.
        var saved = new Dictionary<string, int> { [list == 0 ? "Coin" : "Diamonds"] = list == 0 ? 300 : 60 };
        IReadOnlyDictionary<string, int> afterQuit;
        using (var w = new WeaponWorld(saved))
        {
            if (list == 0) w.Buy.BuyWithCoin(); else w.Buy.BuyWithDiamond();
            w.StepSeconds(0.5f); // mid-blinking
            Assert.True(w.Buy.IsPurchasing);
            // Taken while the blinking runs, so it holds the reduced balance and the pending mark
            // but no unlocked knife.
            afterQuit = w.Prefs.Snapshot();
        }
        var next = new Dictionary<string, int>(afterQuit);
        // The list filled up meanwhile (another copy of the save, say): nothing to become but the price.
        if (lastOneOwnedSince) foreach (var (k, v) in WeaponWorld.Owning(list)) next[k] = v;

        using var again = new WeaponWorld(next);
        again.Step(2);
        var unlocked = again.Events("weapon_unlocked");
        if (lastOneOwnedSince)
        {
            Assert.Empty(unlocked);
            // With no knife left to give, the price comes back: 50 + 250 = 300.
            Assert.Equal(300, again.Score.coins);
        }
        else
        {
            var knife = Assert.Single(unlocked);
            Assert.Equal(list, knife.GetProperty("list").GetInt32());
            Assert.Equal(list == 0 ? 50 : 10, list == 0 ? again.Score.coins : again.Score.diamonds);
        }
        // The mark must be cleared in both outcomes, or a further start would settle the same
        // purchase again.
        Assert.Equal(0, again.Prefs.GetInt("PendingWeaponPurchase"));
    }

    [Fact]
    public void A_purchase_that_ends_leaves_nothing_pending()
    {
        using var w = new WeaponWorld(new Dictionary<string, int> { ["Coin"] = 250 });
        w.Buy.BuyWithCoin();
        // The mark is set within the press, before any frame runs, so closing the game at any
        // point of the sequence finds it.
        Assert.Equal(1, w.Prefs.GetInt("PendingWeaponPurchase"));
        // Longer than the 3.7 s that a full sequence takes.
        w.StepSeconds(5f);
        Assert.False(w.Buy.IsPurchasing);
        Assert.Equal(0, w.Prefs.GetInt("PendingWeaponPurchase"));
        Assert.Single(w.Events("weapon_unlocked"));
    }
}
