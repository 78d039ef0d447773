using SliceStack.Desktop.Rendering;

namespace SliceStack.Desktop.Tests.Rendering;

public class GlyphFieldTests
{
    private const int Scale = 4;

    /// <summary>A 10 by 10 field-pixel square whose edges run from field pixel 12 to 22, in a 34 by 34 field.</summary>
    private static byte[] SquareField()
    {
        var coverage = new byte[40 * 40];
        Array.Fill(coverage, (byte)255);
        return GlyphField.Build(coverage, 40, 40, Scale, originX: 12 * Scale, originY: 12 * Scale, 34, 34, FontBake.FieldSpread);
    }

    private static float Expected(float signedDistance) =>
        Math.Clamp(GlyphField.Edge + signedDistance * (255f - GlyphField.Edge) / FontBake.FieldSpread, 0f, 255f);

    [Theory]
    [InlineData(11, -0.5f)] // just outside the left edge
    [InlineData(12, 0.5f)]  // just inside it
    [InlineData(14, 2.5f)]
    [InlineData(16, 4.5f)]
    [InlineData(6, -5.5f)]
    [InlineData(1, -10.5f)]
    [InlineData(0, -11.5f)]
    [InlineData(21, 0.5f)]  // just inside the right edge
    [InlineData(25, -3.5f)]
    public void The_field_is_the_distance_to_the_edge_across_the_whole_spread(int x, float distance)
    {
        var field = SquareField();
        // Row 17 is the square's middle, so the nearest edge is the left or right one.
        Assert.InRange(field[17 * 34 + x], Expected(distance) - 1.5f, Expected(distance) + 1.5f);
        // The same along a column: the field does not favour an axis.
        Assert.InRange(field[x * 34 + 17], Expected(distance) - 1.5f, Expected(distance) + 1.5f);
    }

    [Fact]
    public void A_corner_is_measured_as_a_point_not_along_the_axes()
    {
        var field = SquareField();
        // Pixel (8, 8)'s centre is 3.5 px left of and above the corner at (12, 12).
        var distance = -MathF.Sqrt(2f) * 3.5f;
        Assert.InRange(field[8 * 34 + 8], Expected(distance) - 1.5f, Expected(distance) + 1.5f);
    }

    [Fact]
    public void A_glyph_with_no_bitmap_is_outside_everywhere()
    {
        var field = GlyphField.Build(ReadOnlySpan<byte>.Empty, 0, 0, Scale, 0, 0, 8, 8, FontBake.FieldSpread);
        Assert.All(field, v => Assert.Equal(0, v));
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(4f)]
    [InlineData(6f)] // the widest outline the game asks for, at the bake size
    public void An_outline_ends_as_far_out_as_it_is_wide(float width)
    {
        var field = SquareField();
        // Pixel centres straddle the point `width` pixels left of the square's edge at 12.
        var outer = field[17 * 34 + (int)(12 - width - 1)] / 255f;
        var inner = field[17 * 34 + (int)(12 - width)] / 255f;
        var edge = DesktopRenderer.OutlineEdge(width);
        Assert.InRange(edge, outer, inner);
    }

    [Fact]
    public void An_outline_wider_than_the_field_stops_short_of_its_end_so_its_antialiasing_survives()
    {
        var widest = DesktopRenderer.OutlineEdge(100f);
        Assert.Equal(DesktopRenderer.OutlineEdge(FontBake.FieldSpread - 1.5f), widest, 5);
        Assert.True(widest * 255f >= 10f, $"the edge {widest * 255f} leaves no room to antialias");
    }
}
