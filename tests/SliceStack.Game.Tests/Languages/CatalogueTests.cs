/*
 * Checks the translation catalogues against the template of source texts, and the template against
 * the labels a built scene holds. The first test goes both ways: each template text needs a
 * complete translation, and each catalogue entry must still be in the template. Another runs
 * Russian counts through a Translator to see that the plural rules pick the right form. Tests that
 * walk many texts gather their faults and assert once at the end, so one run lists them all.
 */
using System.Text.RegularExpressions;
using SliceStack.Engine.Localization;
using SliceStack.Engine.UI;
using SliceStack.Game.Languages;

namespace SliceStack.Game.Tests.Languages;

public partial class CatalogueTests
{
    /// <summary>
    /// The first language in the list is skipped, as the template's own texts serve it.
    /// </summary>
    public static TheoryData<string> Translations() => new(GameLanguages.All.Skip(1).Select(l => l.Code));

    /// <summary>
    /// Matches {0} or {12}, but not a placeholder with a format such as {0:N0}.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    [Theory]
    [MemberData(nameof(Translations))]
    public void A_translation_has_every_text_of_the_template_in_every_form_of_its_language_with_its_numbers(string code)
    {
        var language = GameLanguages.Find(code)!;
        var template = GameTexts.Template();
        var catalogue = GameTexts.Catalogue(language);
        var faults = new List<string>();
        foreach (var source in template.Entries)
        {
            var entry = catalogue.Find(source.Id, source.Context);
            // The rest of the loop reads the translations, so a missing or empty entry is noted
            // and left here.
            if (entry is null || !entry.IsTranslated) { faults.Add($"\"{source.Id}\" is not translated"); continue; }
            if (entry.PluralId != source.PluralId) faults.Add($"\"{source.Id}\" counts in one file and not the other");
            // A text without a plural has one form; a counted one needs a form for each plural
            // category of the language.
            var forms = source.PluralId is null ? 1 : language.Rules.Categories.Count;
            if (entry.Translations.Count != forms) faults.Add($"\"{source.Id}\" has {entry.Translations.Count} forms, not {forms}");
            // Sorted, so a translation may reorder its numbers but not drop or repeat one: {1}
            // before {0} passes, {0} twice does not. Each plural form is held to the singular
            // source text.
            var placeholders = Placeholder().Matches(source.Id).Select(m => m.Value).Order().ToArray();
            faults.AddRange(entry.Translations
                .Where(form => !Placeholder().Matches(form).Select(m => m.Value).Order().SequenceEqual(placeholders))
                .Select(form => $"\"{form}\" does not keep the numbers of \"{source.Id}\""));
            // Compares whether there is a line break at all, not how many, and looks at the first
            // form.
            if (source.Id.Contains('\n', StringComparison.Ordinal) != entry.Translations[0].Contains('\n', StringComparison.Ordinal))
                faults.Add($"\"{form0(entry)}\" breaks its lines unlike \"{source.Id}\"");
        }
        foreach (var entry in catalogue.Entries)
            if (template.Find(entry.Id, entry.Context) is null) faults.Add($"\"{entry.Id}\" is no text of the game any more");
        Assert.True(faults.Count == 0, string.Join("\n", faults));

        static string form0(PoEntry e) => e.Translations[0];
    }

    /// <summary>
    /// The last digit alone does not decide: 1 and 21 take the singular, but 11 takes the form of
    /// 5; 2 and 22 share a form, 25 goes with 5.
    /// </summary>
    [Theory]
    [InlineData(1, "+1 монета", "+1 алмаз с колеса")]
    [InlineData(2, "+2 монеты", "+2 алмаза с колеса")]
    [InlineData(5, "+5 монет", "+5 алмазов с колеса")]
    [InlineData(11, "+11 монет", "+11 алмазов с колеса")]
    [InlineData(21, "+21 монета", "+21 алмаз с колеса")]
    [InlineData(22, "+22 монеты", "+22 алмаза с колеса")]
    [InlineData(25, "+25 монет", "+25 алмазов с колеса")]
    public void The_Russian_texts_count_coins_and_diamonds_in_the_right_form(long n, string coins, string diamonds)
    {
        var ru = GameLanguages.Find("ru")!;
        var t = new Translator();
        t.Use(ru.Code, GameTexts.Catalogue(ru), ru.Rules);
        Assert.Equal(coins, t.Count("+{0} coin", "+{0} coins", n));
        Assert.Equal(diamonds, t.Count("+{0} diamond from the wheel", "+{0} diamonds from the wheel", n));
    }

    /// <summary>Labels whose text no player reads as words: the publisher's debug scroll.</summary>
    private static readonly string[] NotForPlayers = ["Attribution status: \n"];

    [Fact]
    public void Every_label_the_scene_builds_holds_a_text_of_the_template()
    {
        using var scene = new GameScene();
        var template = GameTexts.Template();
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var o in scene.World.Objects)
        {
            if (o.GetComponent<Text>() is not { } label) continue;
            // Source is the text as looked up in the catalogue, so the check does not depend on
            // the language being shown.
            var source = label.Source;
            // A language is named as its speakers name it, in every language.
            if (!source.Any(char.IsLetter) || NotForPlayers.Contains(source) || GameLanguages.All.Any(l => l.Name == source)) continue;
            // A key's cap ("P", "F11") is printed, not said.
            if (Game.UI.KeysPopup.KeyNames.IsCap(source)) continue;
            if (template.Find(source) is null) missing.Add(source);
        }
        Assert.True(missing.Count == 0, "Not in the catalogue: " + string.Join(" | ", missing));
    }
}
