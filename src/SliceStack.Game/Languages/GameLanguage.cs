using SliceStack.Engine.Localization;

namespace SliceStack.Game.Languages;

/// <summary>
/// A language the game ships: its code (as --lang takes it), its name as its speakers write it (the
/// settings list it so), its plural rules, and the number its choice is saved as, which never changes.
/// </summary>
public sealed record GameLanguage(string Code, string Name, PluralRules Rules, int SavedAs)
{
    /// <summary>The catalogue's file among the game's resources; null for English, the texts' own language.</summary>
    public string? Resource => Code == "en" ? null : $"texts/{Code.Replace('-', '_')}.po";
}
