using System.Globalization;
using SliceStack.Game.Content;

namespace SliceStack.Game.Weapons;

/// <summary>
/// The chances of every random outcome a player can buy or spin for, and the words that show them
/// before the draw. Worked out from the same lists the draws take from (the locked knives of a list,
/// the wheel's slots and the price table's payouts), so what is shown cannot differ from what happens.
/// </summary>
public static class DrawOdds
{
    /// <summary>The chance of each knife of a random purchase from a list with this many locked knives.</summary>
    public static double RandomKnifeChance(int locked) => locked > 0 ? 1.0 / locked : 0.0;

    /// <summary>What a random knife button says before it is pressed, for a list with this many locked knives.</summary>
    public static string RandomKnifeText(int locked) => locked switch
    {
        <= 0 => "You have every knife of this list: nothing is drawn and nothing is paid.",
        1 => "The last knife you don't have yet, for certain. Never one you own; the price comes back if none is left.",
        _ => string.Format(CultureInfo.InvariantCulture,
            "One of the {0} knives you don't have yet, each 1 in {0}. Never one you own; the price comes back if none is left.", locked),
    };

    /// <summary>Every slot of the wheel is as likely as any other.</summary>
    public static int WheelSlotCount => PriceTable.WheelSlots.Count;

    public static double WheelSlotChance(int slot) => slot >= 0 && slot < WheelSlotCount ? 1.0 / WheelSlotCount : 0.0;

    /// <summary>"1 in 8": the chance of one slot, as the wheel's odds line writes it.</summary>
    public static string WheelSlotChanceText => "1 in " + WheelSlotCount.ToString(CultureInfo.InvariantCulture);

    /// <summary>What a slot pays, in words: the knife slot while a fortune knife is locked, its diamonds after.</summary>
    public static string WheelSlotPrize(int slot, bool knifeLeft)
    {
        var code = PriceTable.WheelSlots[slot];
        var (kind, amount) = PriceTable.WheelPayouts[code];
        if (code == PriceTable.WheelKnifeCode && knifeLeft) return "a knife you don't have";
        if (code == PriceTable.WheelRandomCoinsCode)
            return string.Format(CultureInfo.InvariantCulture, "{0} to {1} coins (each amount alike)", PriceTable.WheelRandomCoinsMin, PriceTable.WheelRandomCoinsMax - 1);
        return amount.ToString(CultureInfo.InvariantCulture) + (kind == WheelPrize.Coins ? " coins" : " diamonds");
    }

    /// <summary>The wheel's odds before the spin: each slot's chance and prize, the slots in the wheel's order.</summary>
    public static string WheelText(bool knifeLeft)
    {
        var parts = new string[WheelSlotCount];
        for (var slot = 0; slot < parts.Length; slot++) parts[slot] = WheelSlotPrize(slot, knifeLeft);
        return "Each slot " + WheelSlotChanceText + ": " + string.Join(", ", parts) + ".";
    }
}
