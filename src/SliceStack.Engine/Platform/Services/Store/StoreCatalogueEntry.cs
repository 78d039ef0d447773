using System.Globalization;
using SliceStack.Engine.UI;

namespace SliceStack.Engine.Platform.Services.Store;

/// <summary>
/// One product that a sandbox store sells: identifier, title, localised price text. A title that counts
/// ("{0} Coin", "{0} Coins") gives its English forms and the count, so it shows in the player's language.
/// </summary>
public sealed record StoreCatalogueEntry(string Id, string Title, string Price)
{
    /// <summary>The title's English form for many, "{0}" standing for <see cref="Count"/>; null for a title that does not count.</summary>
    public string? TitleOther { get; init; }

    public long Count { get; init; }

    /// <summary>The title in English, its count filled in.</summary>
    public string EnglishTitle => TitleOther is null ? Title
        : (Count == 1 ? Title : TitleOther).Replace("{0}", Count.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>Puts the title on a label, which keeps it in the world's language.</summary>
    public void ShowTitle(Text label)
    {
        ArgumentNullException.ThrowIfNull(label);
        if (TitleOther is null) label.text = Title;
        else label.SetCount(Title, TitleOther, Count);
    }
}
