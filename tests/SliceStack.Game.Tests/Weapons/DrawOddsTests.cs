/*
 * Compares the chances shown to the player with the outcomes of many real draws, and the wording
 * with the price table. The two counting tests tally one outcome per draw and hand the tallies to
 * AssertMatches together with the chance that DrawOdds gives. Fixed seeds make each run repeat the
 * same draws, so a failure points to a change in the draw or in the odds rather than to luck. The
 * remaining tests read only the texts.
 */
using SliceStack.Engine.Localization;
using SliceStack.Game.Content;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.Tests.Weapons;

/// <summary>
/// What the odds say before a draw against what the draws do: many seeded draws on the real scene,
/// each outcome's count within 4.5 standard deviations of the count the shown chance gives.
/// </summary>
public sealed class DrawOddsTests
{
    private static readonly Translator English = new();

    /// <summary>
    /// Treats each outcome as a yes-or-no count over n draws, whose standard deviation is the root
    /// of n·p·(1-p). For 1200 draws at a chance of 1/2 that is 600 expected and a deviation of
    /// about 17.3, so counts from 523 to 677 pass.
    /// </summary>
    private static void AssertMatches(int[] counts, Func<int, double> chance)
    {
        var n = counts.Sum();
        for (var i = 0; i < counts.Length; i++)
        {
            var p = chance(i);
            var expected = n * p;
            var sigma = Math.Sqrt(n * p * (1 - p));
            Assert.True(Math.Abs(counts[i] - expected) <= 4.5 * sigma,
                $"outcome {i}: {counts[i]} of {n}, the odds shown give {expected:0} ± {4.5 * sigma:0}");
        }
    }

    [Theory]
    [InlineData(2, 1200)]
    [InlineData(3, 1200)]
    [InlineData(5, 1500)]
    public void Each_locked_knife_is_won_as_often_as_the_button_says(int locked, int draws)
    {
        // These knives of list 0 are the ones left locked, as the count below confirms; with 3
        // they are 1, 2 and 3.
        var keep = Enumerable.Range(1, locked).ToArray();
        var saved = WeaponWorld.Owning(0, keep);
        // Enough coins for every draw of the test, so none is refused for want of money.
        saved["Coin"] = 1_000_000_000;
        using var w = new WeaponWorld(saved, seed: 11);
        var list = w.Buy.lockedCoinWeapons;
        Assert.Equal(locked, list.Count);
        Assert.Contains($"One of the {locked} knives you don't have yet, each 1 in {locked}.", DrawOdds.RandomKnifeText(English, locked), StringComparison.Ordinal);
        // A fixed copy of the locked knives. The live list loses the knife that was won, and the
        // copy's first entry missing from it gives the winner's index; a draw that unlocked
        // nothing would give -1 and fail on the count.
        var order = list.ToArray();
        var counts = new int[locked];

        for (var d = 0; d < draws; d++)
        {
            w.Buy.BuyWithCoin();
            // Tenths of a second at a time: every wait of the light is a tenth or two.
            for (var steps = 0; w.Buy.IsPurchasing && steps < 200; steps++) w.World.Step(0.1f);
            Assert.False(w.Buy.IsPurchasing);
            var won = Array.FindIndex(order, b => !list.Contains(b));
            counts[won]++;
            // Locked again in its place, so every draw is from the same knives.
            list.Insert(won, order[won]);
        }

        AssertMatches(counts, _ => DrawOdds.RandomKnifeChance(locked));
    }

    [Fact]
    public void Each_wheel_slot_comes_up_as_often_as_the_wheel_says()
    {
        using var w = new WeaponWorld(seed: 5);
        var wheel = w.Wheel;
        Assert.StartsWith($"Each slot 1 in {PriceTable.WheelSlots.Count}: ", DrawOdds.WheelText(English, knifeLeft: true), StringComparison.Ordinal);
        var counts = new int[PriceTable.WheelSlots.Count];
        for (var spin = 0; spin < 4000; spin++)
        {
            // The slot is already settled when RollCircle returns, so no frames are stepped; Leave
            // ends the visit before the next OnStart.
            wheel.OnStart();
            wheel.RollCircle();
            counts[wheel.itemNumber]++;
            wheel.Leave();
        }
        AssertMatches(counts, DrawOdds.WheelSlotChance);
    }

    [Fact]
    public void The_wheel_s_words_name_each_slot_s_prize_from_the_price_table()
    {
        var text = DrawOdds.WheelText(English, knifeLeft: true);
        for (var slot = 0; slot < PriceTable.WheelSlots.Count; slot++)
        {
            var code = PriceTable.WheelSlots[slot];
            var (kind, amount) = PriceTable.WheelPayouts[code];
            var words = DrawOdds.WheelSlotPrize(English, slot, knifeLeft: true);
            Assert.Contains(words, text, StringComparison.Ordinal);
            // With no knife left to win, the same slot pays the diamonds that the table holds
            // beside the knife code.
            if (code == PriceTable.WheelKnifeCode) Assert.Equal($"{amount} diamonds", DrawOdds.WheelSlotPrize(English, slot, knifeLeft: false));
            else if (code == PriceTable.WheelRandomCoinsCode) Assert.Equal($"{PriceTable.WheelRandomCoinsMin} to {PriceTable.WheelRandomCoinsMax - 1} coins, each amount alike", words);
            else Assert.Equal($"{amount} {(kind == WheelPrize.Coins ? "coins" : "diamonds")}", words);
        }
    }

    [Theory]
    [InlineData(0, "You have every knife of this kind")]
    [InlineData(1, "The last knife")]
    [InlineData(7, "One of the 7 knives you don't have yet, each 1 in 7. Never one you own; the price comes back if none is left.")]
    public void The_random_knife_words_follow_the_count_of_locked_knives(int locked, string start) =>
        Assert.StartsWith(start, DrawOdds.RandomKnifeText(English, locked), StringComparison.Ordinal);
}
