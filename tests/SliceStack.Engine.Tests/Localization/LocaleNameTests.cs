/*
 * Checks how the engine picks a locale from environment variables and splits it into language and
 * territory. The first test feeds the variables through a lookup delegate, so the process's real
 * environment plays no part; the second parses single strings. Both expect null when no usable
 * locale is found, never an exception.
 */
using SliceStack.Engine.Localization;

namespace SliceStack.Engine.Tests.Localization;

public class LocaleNameTests
{
    [Theory]
    [InlineData("fr_FR.UTF-8", "de_DE.UTF-8", "ru_RU.UTF-8", "fr_FR.UTF-8")]
    [InlineData(null, "de_DE.UTF-8", "ru_RU.UTF-8", "de_DE.UTF-8")]
    [InlineData("", "", "ru_RU.UTF-8", "ru_RU.UTF-8")]
    [InlineData(null, null, null, null)]
    public void LC_ALL_then_LC_MESSAGES_then_LANG_decides(string? all, string? messages, string? lang, string? expected)
    {
        // LANGUAGE is "es" in every row yet no row expects it, which pins that this variable is
        // ignored.
        var env = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang, ["LANGUAGE"] = "es" };
        Assert.Equal(expected, LocaleName.FromEnvironment(k => env.GetValueOrDefault(k)));
    }

    [Theory]
    [InlineData("de_DE.UTF-8", "de", "DE")]
    [InlineData("pt_BR", "pt", "BR")]
    [InlineData("pt-br", "pt", "BR")]
    [InlineData("ru", "ru", null)]
    [InlineData("sr_RS@latin", "sr", "RS")]
    [InlineData("es_419.UTF-8", "es", "419")]
    [InlineData("C", null, null)]
    [InlineData("C.UTF-8", null, null)]
    [InlineData("POSIX", null, null)]
    [InlineData("../../etc/passwd", null, null)]
    [InlineData("de_DE/x", null, null)]
    [InlineData("", null, null)]
    public void A_locale_gives_its_language_and_territory_or_nothing(string locale, string? language, string? territory)
    {
        // Parse returns null for rejected input, so the null-conditional reads below let one
        // assertion pair cover both outcomes.
        var parsed = LocaleName.Parse(locale);
        Assert.Equal(language, parsed?.Language);
        Assert.Equal(territory, parsed?.Territory);
    }
}
