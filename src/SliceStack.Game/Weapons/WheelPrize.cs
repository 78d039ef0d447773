using System.Globalization;

namespace SliceStack.Game.Weapons;

/// <summary>The fixed reward of each prize code of the wheel.</summary>
public static class WheelPrize
{
    public const int Coins = 0;
    public const int Diamonds = 1;
    public const int Weapon = 3;

    /// <summary>Code 1 pays this many diamonds once every fortune weapon is owned.</summary>
    public const int NoWeaponDiamonds = 20;

    /// <summary>Code 2 pays a draw in [min, max).</summary>
    public const int RandomCoinsMin = 10;
    public const int RandomCoinsMax = 100;

    private static readonly string[] CoinTexts = BuildCoinTexts();

    /// <summary>
    /// The kind and amount of a fixed code (every code but 1 with a weapon left and 2), and the
    /// event text. False for code 2, whose amount is drawn, and for codes that name no prize.
    /// </summary>
    public static bool TryFixed(int code, out int kind, out int amount, out string text)
    {
        (kind, amount, text) = code switch
        {
            0 => (Coins, 25, "coin - 25"),
            1 => (Diamonds, NoWeaponDiamonds, "diamond - 20"),
            3 => (Diamonds, 5, "diamond - 05"),
            4 => (Coins, 75, "coin - 75"),
            5 => (Diamonds, 15, "diamond - 15"),
            6 => (Coins, 50, "coin - 50"),
            7 => (Diamonds, 10, "diamond - 10"),
            _ => (-1, 0, ""),
        };
        return kind >= 0;
    }

    /// <summary>"coin - " and the amount in decimal, made once per amount of code 2.</summary>
    public static string RandomCoinText(int amount) =>
        amount >= RandomCoinsMin && amount < RandomCoinsMax
            ? CoinTexts[amount - RandomCoinsMin]
            : "coin - " + amount.ToString(CultureInfo.InvariantCulture);

    private static string[] BuildCoinTexts()
    {
        var texts = new string[RandomCoinsMax - RandomCoinsMin];
        for (var i = 0; i < texts.Length; i++)
            texts[i] = "coin - " + (i + RandomCoinsMin).ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
