namespace SliceStack.Game.Weapons;

/// <summary>
/// The saved unlock flags: the list's key word followed directly by the weapon number in plain
/// decimal ("WeaponCoinList3"). Coin weapon 0 has no flag; it is always owned.
/// </summary>
public static class WeaponKeys
{
    public const int CoinList = 0;
    public const int DiamondList = 1;
    public const int FortuneList = 2;

    public const string CoinWord = "WeaponCoinList";
    public const string DiamondWord = "WeaponDiamondList";
    public const string FortuneWord = "WeaponFortuneList";

    /// <summary>The flag value that means unlocked; any other value is locked.</summary>
    public const int Unlocked = 1;

    /// <summary>Key word of a list, or null for a number that names no list.</summary>
    public static string? WordOf(int listNumber) => listNumber switch
    {
        CoinList => CoinWord,
        DiamondList => DiamondWord,
        FortuneList => FortuneWord,
        _ => null,
    };

    /// <summary>The unlock key of a weapon, or null for a list number that names no list.</summary>
    public static string? UnlockKey(int listNumber, int weaponNumber)
    {
        var word = WordOf(listNumber);
        return word is null ? null : word + weaponNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>How a weapon of a list is obtained, as the trace names it.</summary>
    public static string HowOf(int listNumber) => listNumber switch
    {
        CoinList => "coin",
        DiamondList => "diamond",
        FortuneList => "wheel",
        _ => "unknown",
    };
}
