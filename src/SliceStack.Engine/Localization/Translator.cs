using System.Globalization;

namespace SliceStack.Engine.Localization;

/// <summary>
/// The language a world shows its texts in: labels hold their English and ask here for what to show.
/// A change of language bumps <see cref="Version"/>, and every label looks its text up again the next
/// time it is drawn or read; until then nothing is looked up, so a frame costs a number compare.
/// </summary>
public sealed class Translator
{
    private PoCatalogue _catalogue = PoCatalogue.Empty;
    private bool _pseudo;

    /// <summary>Bumped by each change of language.</summary>
    public int Version { get; private set; }

    /// <summary>The language's code ("en", "pt-BR"...).</summary>
    public string Code { get; private set; } = "en";

    /// <summary>The plural rules of the language shown; English's until one is chosen.</summary>
    public PluralRules Rules { get; private set; } = PluralRules.Germanic;

    /// <summary>Raised after the language changes, for texts a label does not hold by itself.</summary>
    public event Action? Changed;

    /// <summary>Shows a language's catalogue from now on.</summary>
    public void Use(string code, PoCatalogue catalogue, PluralRules rules)
    {
        ArgumentNullException.ThrowIfNull(code);
        ArgumentNullException.ThrowIfNull(catalogue);
        ArgumentNullException.ThrowIfNull(rules);
        Code = code;
        _catalogue = catalogue;
        Rules = rules;
        _pseudo = false;
        Version++;
        Changed?.Invoke();
    }

    /// <summary>Shows the made-up long language of <see cref="PseudoText"/>, to try layouts.</summary>
    public void UsePseudo()
    {
        Code = PseudoText.Code;
        _catalogue = PoCatalogue.Empty;
        Rules = PluralRules.Germanic;
        _pseudo = true;
        Version++;
        Changed?.Invoke();
    }

    /// <summary>The text to show for an English one; a text the catalogue lacks shows as it is.</summary>
    public string Translate(string english)
    {
        ArgumentNullException.ThrowIfNull(english);
        if (english.Length == 0) return english;
        if (_pseudo) return PseudoText.Of(english);
        return _catalogue.Find(english) is { PluralId: null } entry && entry.Translations[0].Length > 0 ? entry.Translations[0] : english;
    }

    /// <summary>
    /// A text that counts: the language's form for <paramref name="count"/>, found by its English
    /// forms, with "{0}" in it replaced by the count (written as the game writes numbers everywhere).
    /// </summary>
    public string Count(string one, string other, long count)
    {
        ArgumentNullException.ThrowIfNull(one);
        ArgumentNullException.ThrowIfNull(other);
        string form;
        if (_pseudo)
        {
            form = PseudoText.Of(count == 1 ? one : other);
        }
        else if (_catalogue.Find(one) is { PluralId: not null } entry && entry.Translations.Count == Rules.Categories.Count
                 && entry.Translations[Rules.IndexOf(count)] is { Length: > 0 } translated)
        {
            form = translated;
        }
        else
        {
            form = PluralRules.Germanic.Of(count) == PluralCategory.One ? one : other;
        }
        return form.Replace("{0}", count.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>A text with one number in it that does not change with the number ("Level {0}").</summary>
    public string Format(string english, long number) =>
        Translate(english).Replace("{0}", number.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>
    /// A text with a word of data in it ("Signed in as {0}"): the translation is looked up by the
    /// English, then "{0}" in it is replaced by <paramref name="argument"/> once, so a name that holds
    /// braces is shown as it is and never read as a format.
    /// </summary>
    public string Format(string english, string argument)
    {
        ArgumentNullException.ThrowIfNull(argument);
        return Translate(english).Replace("{0}", argument, StringComparison.Ordinal);
    }

    /// <summary>A text with two numbers in it ("{0} to {1} coins").</summary>
    public string Format(string english, long first, long second) =>
        Format(english, first).Replace("{1}", second.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
