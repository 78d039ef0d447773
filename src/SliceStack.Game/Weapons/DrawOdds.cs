using SliceStack.Engine.Localization;
using SliceStack.Engine.UI;
using SliceStack.Game.Content;

namespace SliceStack.Game.Weapons;

/// <summary>
/// The chances of every random outcome a player can buy or spin for, and the words that show them
/// before the draw. Worked out from the same lists the draws take from (the locked knives of a list,
/// the wheel's slots and the price table's payouts), so what is shown cannot differ from what happens.
/// A label is given the English and its numbers, and follows the language by itself.
/// </summary>
public static class DrawOdds
{
    public const string NoKnifeLeft = "You have every knife of this kind: nothing is drawn and nothing is paid.";
    public const string LastKnife = "The last knife you don't have yet, for certain. Never one you own; the price comes back if none is left.";
    public const string KnivesOne = "One of the {0} knife you don't have yet, each 1 in {0}. Never one you own; the price comes back if none is left.";
    public const string KnivesOther = "One of the {0} knives you don't have yet, each 1 in {0}. Never one you own; the price comes back if none is left.";
    public const string EachSlot = "Each slot 1 in {0}:";
    public const string KnifePrize = "a knife you don't have";
    public const string DrawnCoins = "{0} to {1} coins, each amount alike";

    /// <summary>The chance of each knife of a random purchase from a list with this many locked knives.</summary>
    public static double RandomKnifeChance(int locked) => locked > 0 ? 1.0 / locked : 0.0;

    /// <summary>Puts on a label what a random knife button says before it is pressed, for a list with this many locked knives.</summary>
    public static void ShowRandomKnife(Text label, int locked)
    {
        if (locked <= 0) label.text = NoKnifeLeft;
        else if (locked == 1) label.text = LastKnife;
        else label.SetCount(KnivesOne, KnivesOther, locked);
    }

    public static string RandomKnifeText(Translator texts, int locked) => locked switch
    {
        <= 0 => texts.Translate(NoKnifeLeft),
        1 => texts.Translate(LastKnife),
        _ => texts.Count(KnivesOne, KnivesOther, locked),
    };

    /// <summary>Every slot of the wheel is as likely as any other.</summary>
    public static int WheelSlotCount => PriceTable.WheelSlots.Count;

    public static double WheelSlotChance(int slot) => slot >= 0 && slot < WheelSlotCount ? 1.0 / WheelSlotCount : 0.0;

    /// <summary>The line above the prizes: "Each slot 1 in 8:".</summary>
    public static void ShowWheelChance(Text label) => label.SetNumber(EachSlot, WheelSlotCount);

    /// <summary>Puts a slot's prize on a label: the knife slot's knife while one is locked, its diamonds after.</summary>
    public static void ShowWheelSlot(Text label, int slot, bool knifeLeft)
    {
        var code = PriceTable.WheelSlots[slot];
        var (kind, amount) = PriceTable.WheelPayouts[code];
        if (code == PriceTable.WheelKnifeCode && knifeLeft) label.text = KnifePrize;
        else if (code == PriceTable.WheelRandomCoinsCode) label.SetNumbers(DrawnCoins, PriceTable.WheelRandomCoinsMin, PriceTable.WheelRandomCoinsMax - 1);
        else if (kind == WheelPrize.Coins) label.SetCount("{0} coin", "{0} coins", amount);
        else label.SetCount("{0} diamond", "{0} diamonds", amount);
    }

    /// <summary>The wheel's odds as one line, in the given language: what its labels show, together.</summary>
    public static string WheelText(Translator texts, bool knifeLeft)
    {
        var parts = new string[WheelSlotCount];
        for (var slot = 0; slot < parts.Length; slot++) parts[slot] = WheelSlotPrize(texts, slot, knifeLeft);
        return texts.Format(EachSlot, WheelSlotCount) + " " + string.Join(", ", parts) + ".";
    }

    public static string WheelSlotPrize(Translator texts, int slot, bool knifeLeft)
    {
        var code = PriceTable.WheelSlots[slot];
        var (kind, amount) = PriceTable.WheelPayouts[code];
        if (code == PriceTable.WheelKnifeCode && knifeLeft) return texts.Translate(KnifePrize);
        if (code == PriceTable.WheelRandomCoinsCode) return texts.Format(DrawnCoins, PriceTable.WheelRandomCoinsMin, PriceTable.WheelRandomCoinsMax - 1);
        return kind == WheelPrize.Coins ? texts.Count("{0} coin", "{0} coins", amount) : texts.Count("{0} diamond", "{0} diamonds", amount);
    }
}
