/*
 * Checks the reader of gettext .po text, from a well-formed sample to damaged input. The good case
 * parses one sample holding the supported features and looks entries up by id and optional
 * context. The bad cases expect a FormatException whose message starts with the line at which
 * parsing failed, so a translator can find the mistake.
 */
using SliceStack.Engine.Localization;

namespace SliceStack.Engine.Tests.Localization;

public class PoCatalogueTests
{
    /// <summary>
    /// In a raw string literal the backslashes stay as written, so the parser itself must turn \n
    /// and \" into a newline and a quote.
    /// </summary>
    private const string Sample = """
        # A header first, as every .po file has.
        msgid ""
        msgstr ""
        "Language: ru\n"
        "Plural-Forms: nplurals=3; plural=...;\n"

        #. A comment for the translator
        msgid "Tap to play"
        msgstr "Нажми, "
        "чтобы играть"

        msgid "The store needs a connection.\nPlease try again later."
        msgstr "Магазину нужен \"интернет\".\nПопробуй позже."

        msgctxt "pause"
        msgid "Home"
        msgstr "Меню"
        msgid "Home"
        msgstr "Домой"

        msgid "+{0} coin"
        msgid_plural "+{0} coins"
        msgstr[0] "+{0} монета"
        msgstr[1] "+{0} монеты"
        msgstr[2] "+{0} монет"

        msgid "Untranslated"
        msgstr ""
        """;

    [Fact]
    public void Reads_texts_continuations_escapes_contexts_and_plural_forms()
    {
        var po = PoCatalogue.Parse(Sample);
        Assert.Equal("Нажми, чтобы играть", po.Find("Tap to play")!.Translations[0]);
        Assert.Equal("Магазину нужен \"интернет\".\nПопробуй позже.", po.Find("The store needs a connection.\nPlease try again later.")!.Translations[0]);
        Assert.Equal("Меню", po.Find("Home", "pause")!.Translations[0]);
        Assert.Equal("Домой", po.Find("Home")!.Translations[0]);
        var coins = po.Find("+{0} coin")!;
        Assert.Equal("+{0} coins", coins.PluralId);
        Assert.Equal(["+{0} монета", "+{0} монеты", "+{0} монет"], coins.Translations);
        // An empty msgstr still makes an entry, but one marked as untranslated.
        Assert.False(po.Find("Untranslated")!.IsTranslated);
        Assert.Null(po.Find(""));
        // Six counts "Home" twice, once per context, and leaves out the header with the empty id.
        Assert.Equal(6, po.Entries.Count);
    }

    [Theory]
    [InlineData("msgid \"a\"\nmsgstr \"b\"\n\nmsgid \"a\"\nmsgstr \"c\"", 5)]
    [InlineData("msgid \"a\"\n\nmsgid \"b\"\nmsgstr \"c\"", 2)]
    [InlineData("msgid \"a\nmsgstr \"b\"", 1)]
    [InlineData("msgid \"a\"\nmsgstr \"b \"q\" c\"", 2)]
    [InlineData("msgid \"a\"\nmsgstr \"b\\x\"", 2)]
    [InlineData("msgid \"a\"\nmsgid_plural \"as\"\nmsgstr[1] \"b\"", 3)]
    [InlineData("msgid \"a\"\nmsgstr[0] \"b\"", 2)]
    [InlineData("msgstr \"b\"", 1)]
    [InlineData("\"floating\"", 1)]
    [InlineData("msgid", 1)]
    public void A_damaged_file_is_refused_naming_its_line(string text, int line)
    {
        var e = Assert.Throws<FormatException>(() => PoCatalogue.Parse(text));
        Assert.StartsWith($"Line {line}:", e.Message, StringComparison.Ordinal);
    }
}
