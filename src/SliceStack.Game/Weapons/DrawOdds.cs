using System.Globalization;
using SliceStack.Engine.Localization;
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
    public static string RandomKnifeText(Translator texts, int locked) => locked switch
    {
        <= 0 => texts.Translate("You have every knife of this kind: nothing is drawn and nothing is paid."),
        1 => texts.Translate("The last knife you don't have yet, for certain. Never one you own; the price comes back if none is left."),
        _ => texts.Count(
            "One of the {0} knife you don't have yet, each 1 in {0}. Never one you own; the price comes back if none is left.",
            "One of the {0} knives you don't have yet, each 1 in {0}. Never one you own; the price comes back if none is left.", locked),
    };

    /// <summary>Every slot of the wheel is as likely as any other.</summary>
    public static int WheelSlotCount => PriceTable.WheelSlots.Count;

    public static double WheelSlotChance(int slot) => slot >= 0 && slot < WheelSlotCount ? 1.0 / WheelSlotCount : 0.0;

    /// <summary>What a slot pays, in words: the knife slot while a fortune knife is locked, its diamonds after.</summary>
    public static string WheelSlotPrize(Translator texts, int slot, bool knifeLeft)
    {
        var code = PriceTable.WheelSlots[slot];
        var (kind, amount) = PriceTable.WheelPayouts[code];
        if (code == PriceTable.WheelKnifeCode && knifeLeft) return texts.Translate("a knife you don't have");
        if (code == PriceTable.WheelRandomCoinsCode)
        {
            return texts.Translate("{0} to {1} coins, each amount alike")
                .Replace("{0}", PriceTable.WheelRandomCoinsMin.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("{1}", (PriceTable.WheelRandomCoinsMax - 1).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
        return kind == WheelPrize.Coins ? texts.Count("{0} coin", "{0} coins", amount) : texts.Count("{0} diamond", "{0} diamonds", amount);
    }

    /// <summary>The wheel's odds before the spin: each slot's chance, then the prizes in the wheel's order.</summary>
    public static string WheelText(Translator texts, bool knifeLeft)
    {
        var parts = new string[WheelSlotCount];
        for (var slot = 0; slot < parts.Length; slot++) parts[slot] = WheelSlotPrize(texts, slot, knifeLeft);
        return texts.Format("Each slot 1 in {0}:", WheelSlotCount) + " " + string.Join(", ", parts) + ".";
    }
}
