/*
 * Checks how English source texts become shown texts, first through a Translator alone and then
 * through labels in a world. Use installs a catalogue together with the plural rules that choose
 * among its forms, and anything the catalogue can't answer falls back to English. Labels keep
 * their English source and look the translation up again after a language change, so their text
 * follows the world's current language.
 */
using SliceStack.Engine.Localization;
using SliceStack.Engine.UI;
using SliceStack.Tests.Shared;

namespace SliceStack.Engine.Tests.Localization;

public class TranslatorTests
{
    /// <summary>
    /// The knife entry has only two of the three Russian forms on purpose; the fallback test relies
    /// on that gap.
    /// </summary>
    private static readonly PoCatalogue Russian = PoCatalogue.Parse("""
        msgid "Level {0}"
        msgstr "Уровень {0}"

        msgid "Sound"
        msgstr "Звук"

        msgid "+{0} coin"
        msgid_plural "+{0} coins"
        msgstr[0] "+{0} монета"
        msgstr[1] "+{0} монеты"
        msgstr[2] "+{0} монет"

        msgid "{0} knife"
        msgid_plural "{0} knives"
        msgstr[0] "{0} нож"
        msgstr[1] "{0} ножа"
        """);

    [Theory]
    [InlineData(1, "+1 монета")]
    [InlineData(2, "+2 монеты")]
    [InlineData(5, "+5 монет")]
    [InlineData(11, "+11 монет")]
    [InlineData(21, "+21 монета")]
    [InlineData(22, "+22 монеты")]
    [InlineData(25, "+25 монет")]
    public void A_counting_text_takes_the_russian_form_of_its_count(long n, string expected)
    {
        var t = new Translator();
        t.Use("ru", Russian, PluralRules.EastSlavic);
        Assert.Equal(expected, t.Count("+{0} coin", "+{0} coins", n));
    }

    [Fact]
    public void What_a_catalogue_lacks_or_gets_wrong_shows_in_English()
    {
        // Before any Use call the translator already counts by the English rule: 1 is singular,
        // 250 plural.
        var t = new Translator();
        Assert.Equal("+1 coin", t.Count("+{0} coin", "+{0} coins", 1));
        Assert.Equal("+250 coins", t.Count("+{0} coin", "+{0} coins", 250));
        t.Use("ru", Russian, PluralRules.EastSlavic);
        Assert.Equal("Tap to play", t.Translate("Tap to play"));
        Assert.Equal("+3 diamonds", t.Count("+{0} diamond", "+{0} diamonds", 3));
        // Two forms where Russian needs three: the English rather than a wrong form.
        Assert.Equal("5 knives", t.Count("{0} knife", "{0} knives", 5));
        // A plural text asked for as a plain one is no match either.
        Assert.Equal("+{0} coin", t.Translate("+{0} coin"));
        Assert.Equal("Уровень 12", t.Format("Level {0}", 12));
    }

    [Fact]
    public void A_label_keeps_its_English_and_shows_the_language_of_the_moment()
    {
        using var tw = new TestWorld();
        var world = tw.World;
        var label = world.CreateObject("Label").AddComponent<Text>();
        var counter = world.CreateObject("Counter").AddComponent<Text>();
        label.text = "Sound";
        // 22 separates the two rule sets: English takes its plural form, while Russian takes the
        // second form, "монеты".
        counter.SetCount("+{0} coin", "+{0} coins", 22);
        Assert.Equal("Sound", label.text);
        Assert.Equal("+22 coins", counter.text);

        var changes = 0;
        world.Texts.Changed += () => changes++;
        world.Texts.Use("ru", Russian, PluralRules.EastSlavic);
        Assert.Equal("Звук", label.text);
        Assert.Equal("Sound", label.Source);
        Assert.Equal("+22 монеты", counter.text);
        // SetNumber replaces the earlier count text, so the later switch to English gives "Level
        // 3" and not "+22 coins".
        counter.SetNumber("Level {0}", 3);
        Assert.Equal("Уровень 3", counter.text);

        world.Texts.Use("en", PoCatalogue.Empty, PluralRules.Germanic);
        Assert.Equal("Sound", label.text);
        Assert.Equal("Level 3", counter.text);
        world.Texts.UsePseudo();
        Assert.Equal(PseudoText.Of("Sound"), label.text);
        // Each of the three switches (Russian, English, pseudo) raises Changed exactly once.
        Assert.Equal(3, changes);
    }

    [Fact]
    public void A_label_made_before_it_is_in_a_world_shows_its_English_then_the_world_s_language()
    {
        using var tw = new TestWorld();
        tw.World.Texts.Use("ru", Russian, PluralRules.EastSlavic);
        // Built outside any world, the label has no translator to ask, so it shows its source
        // until AddComponent attaches it.
        var label = new Text { text = "Sound" };
        Assert.Equal("Sound", label.text);
        tw.World.CreateObject("Label").AddComponent(label);
        Assert.Equal("Звук", label.text);
    }
}
