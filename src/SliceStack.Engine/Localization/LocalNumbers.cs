using System.Globalization;

namespace SliceStack.Engine.Localization;

/// <summary>
/// Numbers with a fraction as a language writes them: its decimal sign, and the space some put before
/// "%". The game runs without the system's cultures, so the few rules it needs live here, by language
/// code; a code it does not know writes as English does.
/// </summary>
public static class LocalNumbers
{
    /// <summary>No-break, so "91,5" and its "%" never part at a line's end.</summary>
    public const char NoBreakSpace = '\u00A0';

    /// <summary><paramref name="value"/> with <paramref name="decimals"/> digits after the language's decimal sign.</summary>
    public static string Fraction(string? code, double value, int decimals)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(decimals);
        var text = value.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        return DecimalComma(code) ? text.Replace('.', ',') : text;
    }

    /// <summary>A percentage ("91.5%", "91,5 %"), <paramref name="percent"/> already times a hundred.</summary>
    public static string Percent(string? code, double percent, int decimals)
    {
        var number = Fraction(code, percent, decimals);
        return SpaceBeforePercent(code) ? number + NoBreakSpace + "%" : number + "%";
    }

    private static string Language(string? code)
    {
        if (string.IsNullOrEmpty(code)) return "en";
        var cut = code.IndexOfAny(['-', '_']);
        return (cut < 0 ? code : code[..cut]).ToLowerInvariant();
    }

    private static bool DecimalComma(string? code) => Language(code) is "de" or "fr" or "es" or "pt" or "ru";

    // Brazilian Portuguese sets "%" close, as English does.
    private static bool SpaceBeforePercent(string? code) => Language(code) is "de" or "fr" or "es" or "ru";
}
