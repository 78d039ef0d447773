using System.Globalization;

namespace SliceStack.Game.Daily;

/// <summary>The daily run goes by the UTC date, so everyone on Earth plays the same levels at the same moment.</summary>
public static class DailyDate
{
    public const string Format = "yyyy-MM-dd";

    /// <summary>The UTC date of a moment, whatever the player's own time zone says.</summary>
    public static DateOnly Of(DateTimeOffset moment) => DateOnly.FromDateTime(moment.UtcDateTime);

    /// <summary>Reads YYYY-MM-DD exactly (a real calendar date, nothing around it).</summary>
    public static bool TryParse(string? text, out DateOnly date) =>
        DateOnly.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);

    public static string Text(DateOnly date) => date.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>A date as the number the prefs keep (20250301): readable in the file and an int.</summary>
    public static int Number(DateOnly date) => date.Year * 10000 + date.Month * 100 + date.Day;
}
