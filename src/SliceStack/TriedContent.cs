using System.Globalization;
using SliceStack.Game.Content;
using SliceStack.Game.Content.ThemeData;

namespace SliceStack;

/// <summary>
/// The theme and the knife a start is given to try (--theme ID, --knife LIST:N), found in the
/// catalogues. What the command line says is only ever compared with the catalogues' names, so it
/// never becomes part of a path.
/// </summary>
public static class TriedContent
{
    /// <summary>The catalogue's theme of that id, or the line that names the choices.</summary>
    public static (ThemeDefinition? Theme, string? Error) Theme(string id)
    {
        foreach (var theme in ThemeCatalogue.Themes)
            if (string.Equals(theme.Id, id, StringComparison.Ordinal)) return (theme, null);
        return (null, $"--theme: no theme '{id}'; the themes are {string.Join(", ", ThemeCatalogue.Themes.Select(static t => t.Id))}.");
    }

    /// <summary>
    /// The knife of a list at a number (its place in the list, as in its catalogue line and its unlock
    /// flag: coin:0 is the starter knife), or the line that names the choices.
    /// </summary>
    public static (WeaponEntry? Knife, string? Error) Knife(string text)
    {
        var colon = text.IndexOf(':', StringComparison.Ordinal);
        if (colon > 0 && int.TryParse(text.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            var name = text[..colon];
            foreach (var list in WeaponCatalogue.ListNumbers)
            {
                var entries = WeaponCatalogue.ListOf(list);
                if (string.Equals(WeaponCatalogue.ListName(list), name, StringComparison.Ordinal) && number < entries.Count) return (entries[number], null);
            }
        }
        var choices = WeaponCatalogue.ListNumbers.Select(static l => $"{WeaponCatalogue.ListName(l)}:0..{WeaponCatalogue.ListOf(l).Count - 1}");
        return (null, $"--knife: no knife '{text}'; the knives are {string.Join(", ", choices)}.");
    }
}
