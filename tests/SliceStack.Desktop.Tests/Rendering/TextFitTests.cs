using SliceStack.Desktop.Rendering;

namespace SliceStack.Desktop.Tests.Rendering;

public class TextFitTests
{
    /// <summary>Every character half a line wide.</summary>
    private sealed class HalfWidth : IGlyphMetrics
    {
        public float Advance(char c) => 0.5f;
    }

    [Theory]
    // 4 characters at 40 = 80 wide: fits a box of 100 x 50 as it is.
    [InlineData("PLAY", 40f, 100f, 50f, 40f, 40f)]
    // One word of 8 = 160 wide: shrinks until it is 100 wide, whole.
    [InlineData("WWWWWWWW", 40f, 100f, 50f, 24.9f, 25.2f)]
    // Two lines of 40 are 80 high: shrinks until both fit 50.
    [InlineData("PLAY GAME", 40f, 100f, 50f, 24.9f, 25.3f)]
    // Wrapping by itself is no reason to shrink while the lines fit the height.
    [InlineData("PLAY GAME", 40f, 100f, 100f, 40f, 40f)]
    // Far too long even at half size: half size, and the caller is told it overflows.
    [InlineData("WWWWWWWWWWWWWWWWWWWWWWWW", 40f, 100f, 50f, 20f, 20f)]
    public void A_label_keeps_its_size_or_takes_the_largest_that_fits_down_to_half(string text, float size, float width, float height,
        float least, float most)
    {
        var fitted = TextFit.Size(text, new HalfWidth(), size, width, height);
        Assert.InRange(fitted, least, most);
        Assert.Equal(most > TextFit.MinScale * size, TextFit.Fits(text, new HalfWidth(), fitted, width, height));
    }
}
