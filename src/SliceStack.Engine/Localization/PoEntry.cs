namespace SliceStack.Engine.Localization;

/// <summary>
/// One text of a catalogue: the English source (and its plural, for a text that counts), an optional
/// context that tells two uses of the same English apart, and the translation's forms.
/// </summary>
public sealed record PoEntry(string? Context, string Id, string? PluralId, IReadOnlyList<string> Translations)
{
    /// <summary>Untranslated texts (an empty form) show the English.</summary>
    public bool IsTranslated => Translations.Count > 0 && Translations.All(t => t.Length > 0);
}
