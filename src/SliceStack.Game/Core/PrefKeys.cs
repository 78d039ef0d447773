namespace SliceStack.Game.Core;

/// <summary>The saved keys, spelled once. Built keys append a plain decimal number.</summary>
public static class PrefKeys
{
    public const string PlayerLevel = "PlayerLevel";
    public const string SeedLevel = "SeedLevel";
    public const string SeedCandy = "SeedCandy";
    public const string SeedRotate = "SeedRotate";
    public const string CurrentScore = "CurrentScore";
    public const string HighScore = "HighScore";
    public const string Coin = "Coin";
    public const string Diamonds = "Diamonds";
    public const string Life = "Life";
    public const string ThemeNumber = "ThemeNumber";
    public const string Sound = "Sound";
    public const string Vibration = "vib";
    public const string WeaponList = "WeaponList";
    public const string WeaponNumber = "WeaponNumber";

    /// <summary>The language the player chose in the settings (its saved number); 0 while the locale decides.</summary>
    public const string Language = "Language";

    /// <summary>List number + 1 of a knife paid for whose unlock has not happened yet; 0 for none.</summary>
    public const string PendingPurchase = "PendingWeaponPurchase";

    private static readonly string[] PatternKeys = { "Level0", "Level1", "Level2", "Level3", "Level4" };

    /// <summary>"Level" + k, cached for the five slots of the pattern order so building a sub-level does not allocate.</summary>
    public static string Pattern(int k) => k >= 0 && k < PatternKeys.Length ? PatternKeys[k] : "Level" + k;
}
