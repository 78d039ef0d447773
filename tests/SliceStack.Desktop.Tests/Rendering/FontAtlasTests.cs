using SliceStack.Desktop.Rendering;
using SliceStack.Desktop.Tests.Languages;

namespace SliceStack.Desktop.Tests.Rendering;

public sealed class FontAtlasTests
{
    [Fact]
    public void The_baked_atlas_keeps_the_rows_its_glyphs_reach_and_no_more()
    {
        var bake = BakedFont.Bake;
        var lowest = bake.Glyphs.Max(static g => (int)MathF.Ceiling(g.SrcY + g.SrcHeight));
        // raylib's own guess made it 2048 rows, half of them empty.
        Assert.InRange(bake.Height, lowest, lowest + 1);
        Assert.True(bake.Height < bake.Width);
        Assert.False(TextureShape.IsPowerOfTwo(bake.Height));
        Assert.Equal(MipChain.ByteCount(bake.Width, bake.Height, 1), bake.Levels.Length);
    }

    [Theory]
    [InlineData(1091, 2048, 1091)]
    [InlineData(1024, 2048, 1025)] // a power of two gets a row more: the one shape the warm-up meets
    [InlineData(2048, 2048, 2049)] // a full atlas: the extra row stays empty
    [InlineData(4000, 2048, 2049)]
    public void The_rows_kept_cover_the_lowest_glyph_in_a_height_that_is_not_a_power_of_two(int lowest, int atlasHeight, int rows)
    {
        Glyph[] glyphs = [new(0, 10, 20, 30, 0, 0, 20), new(20, lowest - 40, 20, 40, 0, 0, 20)];
        Assert.Equal(rows, FontBake.UsedRows(glyphs, atlasHeight));
    }
}
