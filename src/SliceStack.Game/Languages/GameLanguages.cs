using SliceStack.Engine.Localization;

namespace SliceStack.Game.Languages;

/// <summary>The languages the game speaks, English first (the one it falls back to).</summary>
public static class GameLanguages
{
    public static readonly GameLanguage English = new("en", "English", PluralRules.Germanic, 1);

    public static IReadOnlyList<GameLanguage> All { get; } =
    [
        English,
        new("de", "Deutsch", PluralRules.Germanic, 2),
        new("fr", "Français", PluralRules.ZeroOneSingular, 3),
        new("es", "Español", PluralRules.OneSingular, 4),
        new("pt-BR", "Português (Brasil)", PluralRules.ZeroOneSingular, 5),
        new("ru", "Русский", PluralRules.EastSlavic, 6),
    ];

    /// <summary>
    /// The language for a code as --lang or a locale gives it ("de", "pt-BR", "pt_BR", "ru_RU.UTF-8");
    /// null for one the game does not speak. Portuguese of any country reads the Brazilian texts rather
    /// than English.
    /// </summary>
    public static GameLanguage? Find(string? code)
    {
        if (LocaleName.Parse(code) is not { } parsed) return null;
        var language = parsed.Language == "pt" ? "pt-BR" : parsed.Language;
        foreach (var l in All)
            if (l.Code == language) return l;
        return null;
    }

    /// <summary>The language saved as <paramref name="saved"/>, or null.</summary>
    public static GameLanguage? Saved(int saved)
    {
        foreach (var l in All)
            if (l.SavedAs == saved) return l;
        return null;
    }

    /// <summary>The next language in the settings' order, round to the first after the last.</summary>
    public static GameLanguage After(GameLanguage language)
    {
        ArgumentNullException.ThrowIfNull(language);
        for (var i = 0; i < All.Count; i++)
            if (All[i] == language) return All[(i + 1) % All.Count];
        return English;
    }
}
