/*
 * Feeds strings through TextLayout.NextLine with a font whose characters are equally wide, so
 * widths can be worked out by counting.
 */
using SliceStack.Desktop.Rendering;

namespace SliceStack.Desktop.Tests.Rendering;

public class TextLayoutTests
{
    /// <summary>Every character one unit wide at size 1.</summary>
    private sealed class Mono : IGlyphMetrics
    {
        public float Advance(char c) => 1f;
    }

    private static string[] Lines(string text, float maxWidth)
    {
        var lines = new List<string>();
        var pos = 0;
        // NextLine moves pos past the line it returns, and the loop ends when it returns false.
        while (TextLayout.NextLine(text, ref pos, new Mono(), 10f, maxWidth, out var start, out var length, out var width))
        {
            Assert.Equal(length * 10f, width);
            lines.Add(text.Substring(start, length));
        }
        return lines.ToArray();
    }

    /// <summary>
    /// A limit of 0 means no limit. At size 10, "TAP TO" is 60 wide and still fits a limit of
    /// exactly 60. A word with no space to break at stays whole even when it is too wide.
    /// </summary>
    [Theory]
    [InlineData("", 0f, new string[0])]
    [InlineData("BEST 12", 0f, new[] { "BEST 12" })]
    [InlineData("a\nb", 0f, new[] { "a", "b" })]
    [InlineData("a\n", 0f, new[] { "a", "" })]
    [InlineData("TAP TO PLAY", 75f, new[] { "TAP TO", "PLAY" })]
    [InlineData("TAP TO PLAY", 60f, new[] { "TAP TO", "PLAY" })]
    [InlineData("TAP TO PLAY", 30f, new[] { "TAP", "TO", "PLAY" })]
    [InlineData("UNBREAKABLE", 30f, new[] { "UNBREAKABLE" })]
    public void Lines_break_at_newlines_and_at_the_last_space_that_fits(string text, float maxWidth, string[] expected) =>
        Assert.Equal(expected, Lines(text, maxWidth));
}
