/*
 * Looks up each character of a catalogue in two places: the font's own cmap, read by TrueTypeCmap,
 * and the bake, asked through Covers. Texts chooses the strings for a language code, and the
 * theory gathers the gaps of a whole catalogue before it asserts. The last test checks the cmap
 * reader itself, since the theory's result rests on it.
 */
using System.Text;
using SliceStack.Engine.Localization;
using SliceStack.Game.Languages;

namespace SliceStack.Desktop.Tests.Languages;

public class GlyphCoverageTests
{
    /// <summary>Every text of one catalogue (the English template under "en"), and the names the settings list the languages by.</summary>
    public static TheoryData<string> Catalogues() => new(["en", .. GameLanguages.All.Skip(1).Select(l => l.Code), PseudoText.Code]);

    private static IEnumerable<string> Texts(string code)
    {
        var template = GameTexts.Template();
        // The template's ids are the English texts; a missing plural becomes an empty string,
        // which adds no characters.
        if (code == "en") return template.Entries.SelectMany(e => new[] { e.Id, e.PluralId ?? "" }).Concat(GameLanguages.All.Select(l => l.Name));
        if (code == PseudoText.Code) return template.Entries.SelectMany(e => new[] { e.Id, e.PluralId ?? "" }).Select(PseudoText.Of);
        var language = GameLanguages.Find(code)!;
        return GameTexts.Catalogue(language).Entries.SelectMany(e => e.Translations);
    }

    [Theory]
    [MemberData(nameof(Catalogues))]
    public void The_font_and_its_bake_have_every_character_of_the_catalogue(string code)
    {
        var inFont = TrueTypeCmap.Characters(BakedFont.Ttf);
        var missing = new StringBuilder();
        foreach (var text in Texts(code))
        {
            // Runes join surrogate pairs, so a character above U+FFFF is looked up as one code
            // point.
            foreach (var rune in text.EnumerateRunes())
            {
                if (rune.Value is '\n') continue;
                // The font is judged first: a character it lacks is reported against the font
                // whatever the bake answers.
                var where = (inFont.Contains(rune.Value), BakedFont.Bake.Covers(rune.Value)) switch
                {
                    (false, _) => "the font",
                    (true, false) => "the bake",
                    _ => null,
                };
                if (where is not null) missing.Append($"U+{rune.Value:X4} '{rune}' of \"{text}\" is not in {where}\n");
            }
        }
        Assert.True(missing.Length == 0, missing.ToString());
    }

    [Fact]
    public void The_cmap_reader_sees_what_the_font_has_and_lacks()
    {
        var chars = TrueTypeCmap.Characters(BakedFont.Ttf);
        Assert.Contains('A', chars);
        Assert.Contains('ß', chars);
        Assert.DoesNotContain(0x4E00, chars); // a CJK ideograph: no Latin and Cyrillic font has it
    }
}
