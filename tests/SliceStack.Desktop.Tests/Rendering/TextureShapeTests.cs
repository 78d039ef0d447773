/*
 * Pins the rule that texture sides are not powers of two, for single sides and for the atlas page
 * and white texture sizes.
 */
using SliceStack.Desktop.Rendering;

namespace SliceStack.Desktop.Tests.Rendering;

public sealed class TextureShapeTests
{
    /// <summary>
    /// Powers of two go up by one, as 128 to 129, except 1, which skips 2 as well; other sides
    /// stay.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(4, 5)]
    [InlineData(96, 96)]
    [InlineData(128, 129)]
    [InlineData(2048, 2049)]
    [InlineData(2049, 2049)]
    public void A_side_becomes_the_nearest_one_at_least_as_large_that_is_not_a_power_of_two(int side, int expected)
    {
        Assert.Equal(expected, TextureShape.SideFor(side));
        Assert.False(TextureShape.IsPowerOfTwo(TextureShape.SideFor(side)));
    }

    [Fact]
    public void Atlas_pages_and_flat_fills_have_the_sprites_shape()
    {
        Assert.False(TextureShape.IsPowerOfTwo(SpriteAtlas.PageSize));
        Assert.False(TextureShape.IsPowerOfTwo(WhiteTexture.Side));
    }
}
