/*
 * Checks the pseudo-translation that stands in for a real language to reveal layout and
 * untranslated text. Texts with letters must grow and lose their plain vowels, while placeholders,
 * spaces and line breaks survive; texts without letters come back unchanged.
 */
using SliceStack.Engine.Localization;

namespace SliceStack.Engine.Tests.Localization;

public class PseudoTextTests
{
    [Theory]
    [InlineData("Tap to play")]
    [InlineData("OK")]
    [InlineData("Do you really want to quit?")]
    [InlineData("+{0} coins from the wheel")]
    [InlineData("The store needs a connection.\nPlease try again later.")]
    public void Each_text_grows_by_four_tenths_keeps_its_placeholders_and_lines_and_loses_its_plain_vowels(string english)
    {
        var pseudo = PseudoText.Of(english);
        // "OK" needs at least 2.8 characters, so 3 or more.
        Assert.True(pseudo.Length >= english.Length * 1.4, $"\"{pseudo}\" is not 40% longer than \"{english}\".");
        Assert.Equal(english.Contains("{0}", StringComparison.Ordinal), pseudo.Contains("{0}", StringComparison.Ordinal));
        // Equal counts also mean the padding may not add spaces or line breaks.
        Assert.Equal(english.Count(c => c is '\n' or ' '), pseudo.Count(c => c is '\n' or ' '));
        Assert.DoesNotContain(pseudo.Replace("{0}", "", StringComparison.Ordinal), c => "aeiouAEIOU".Contains(c));
    }

    [Theory]
    [InlineData("")]
    [InlineData("1/5")]
    [InlineData("{0}")]
    public void Texts_without_letters_stay_as_they_are(string text) => Assert.Equal(text, PseudoText.Of(text));
}
