/*
 * Checks the table that gives each pair of outline colour and edge a small index for the shader.
 * IndexOf returns the existing entry or appends one, Changed stays set from an append until
 * MarkUploaded, and Clear makes room again once the table is full.
 */
using System.Numerics;
using SliceStack.Desktop.Rendering;

namespace SliceStack.Desktop.Tests.Rendering;

public class OutlinePaletteTests
{
    private static readonly Vector4 Brown = new(0.3f, 0.2f, 0.1f, 1f);
    private static readonly Vector4 White = new(1f, 1f, 1f, 1f);

    [Fact]
    public void Each_outline_keeps_one_entry_and_no_outline_is_entry_zero()
    {
        var palette = new OutlinePalette();
        // A zero colour means no outline whatever edge comes with it, so 0.3 here does not create
        // an entry.
        Assert.Equal(0, palette.IndexOf(Vector4.Zero, 0.3f));
        var brown = palette.IndexOf(Brown, 0.3f);
        var white = palette.IndexOf(White, 0.3f);
        var thinBrown = palette.IndexOf(Brown, 0.4f);
        Assert.Equal([1, 2, 3], new[] { brown, white, thinBrown });
        Assert.Equal(brown, palette.IndexOf(Brown, 0.3f));
        Assert.Equal(4, palette.Count);
        Assert.Equal(White, palette.Colors[white]);
        Assert.Equal(0.4f, palette.Edges[thinBrown]);
        Assert.Equal((Vector4.Zero, 0.5f), (palette.Colors[0], palette.Edges[0]));
    }

    [Fact]
    public void It_says_when_it_has_entries_the_shader_has_not_seen()
    {
        var palette = new OutlinePalette();
        Assert.True(palette.Changed); // entry 0 is not uploaded yet
        palette.MarkUploaded();
        palette.IndexOf(Brown, 0.3f);
        Assert.True(palette.Changed);
        palette.MarkUploaded();
        // Finding an existing entry must not set Changed again, or the palette would be uploaded
        // needlessly.
        palette.IndexOf(Brown, 0.3f);
        Assert.False(palette.Changed);
    }

    [Fact]
    public void A_full_palette_refuses_new_outlines_until_cleared_and_never_moves_an_entry()
    {
        var palette = new OutlinePalette();
        // Entry 0 is taken from the start, so only Capacity - 1 outlines fit.
        for (var i = 1; i < OutlinePalette.Capacity; i++) Assert.Equal(i, palette.IndexOf(new Vector4(i / 100f, 0, 0, 1), 0.3f));
        Assert.Equal(-1, palette.IndexOf(White, 0.3f));
        Assert.Equal(5, palette.IndexOf(new Vector4(0.05f, 0, 0, 1), 0.3f));
        palette.Clear();
        Assert.Equal(1, palette.IndexOf(White, 0.3f));
        Assert.Equal(2, palette.Count);
    }
}
