using System.Globalization;
using SliceStack.Game.Content;

namespace SliceStack.Game.Weapons;

/// <summary>The kinds of wheel reward, and the reward and event text of each prize code (amounts from the price table).</summary>
public static class WheelPrize
{
    public const int Coins = 0;
    public const int Diamonds = 1;
    public const int Weapon = 3;

    // Made once: a spin sends its text with the prize's event.
    private static readonly string[] FixedTexts = BuildFixedTexts();
    private static readonly string[] CoinTexts = BuildCoinTexts();

    /// <summary>
    /// The kind and amount of a fixed code (every code but the knife one with a knife left, and the
    /// drawn coins), and the event text. False for the drawn coins and for codes that name no prize.
    /// </summary>
    public static bool TryFixed(int code, out int kind, out int amount, out string text)
    {
        var payouts = PriceTable.WheelPayouts;
        if (code < 0 || code >= payouts.Count || code == PriceTable.WheelRandomCoinsCode)
        {
            (kind, amount, text) = (-1, 0, "");
            return false;
        }
        (kind, amount) = payouts[code];
        text = FixedTexts[code];
        return true;
    }

    /// <summary>"coin - " and the amount in decimal, made once per amount of the drawn coins.</summary>
    public static string RandomCoinText(int amount) =>
        amount >= PriceTable.WheelRandomCoinsMin && amount < PriceTable.WheelRandomCoinsMax
            ? CoinTexts[amount - PriceTable.WheelRandomCoinsMin]
            : "coin - " + amount.ToString(CultureInfo.InvariantCulture);

    private static string[] BuildFixedTexts()
    {
        var payouts = PriceTable.WheelPayouts;
        var texts = new string[payouts.Count];
        for (var i = 0; i < texts.Length; i++)
            texts[i] = (payouts[i].Kind == Coins ? "coin - " : "diamond - ") + payouts[i].Amount.ToString("00", CultureInfo.InvariantCulture);
        return texts;
    }

    private static string[] BuildCoinTexts()
    {
        var texts = new string[PriceTable.WheelRandomCoinsMax - PriceTable.WheelRandomCoinsMin];
        for (var i = 0; i < texts.Length; i++)
            texts[i] = "coin - " + (i + PriceTable.WheelRandomCoinsMin).ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
