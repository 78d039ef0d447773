using System.Numerics;
using SliceStack.Desktop.Rendering;
using SliceStack.Desktop.Window;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.Rendering;

namespace SliceStack.Desktop.Tests.Rendering;

public class CommandBoundsTests
{
    /// <summary>Each glyph half a line wide; quads reach a fifth of a line past the pen and the line.</summary>
    private sealed class HalfWidthFont : IFontExtents
    {
        public float Advance(char c) => 0.5f;
        public GlyphReach Reach => new(-0.2f, -0.2f, 0.2f, 1.2f);
    }

    private static PixelRect Of(DrawCommand c, Letterbox? view = null) =>
        new CommandBounds(_ => new HalfWidthFont()) { View = view ?? new Letterbox(0, 0, 1080, 1920) }.Of(c);

    /// <summary>A 40-pixel label in a box 100 wide and 50 high whose top-left is window pixel (100, 920).</summary>
    private static DrawCommand Label(string text, TextAlign align) => new()
    {
        Kind = DrawKind.Text,
        Text = text,
        FontSize = 40,
        Align = align,
        Color = Color.White,
        BottomLeft = new Vector2(100, 950), BottomRight = new Vector2(200, 950),
        TopRight = new Vector2(200, 1000), TopLeft = new Vector2(100, 1000),
    };

    [Theory]
    // One line 4 x 20 = 80 wide: x from the line's start - 8 to its end + 8, y from its top - 8 to its top + 48, then 2 more.
    [InlineData("PLAY", TextAlign.UpperLeft, 90, 910, 190, 970)]
    [InlineData("PLAY", TextAlign.UpperRight, 110, 910, 210, 970)]
    [InlineData("PLAY", TextAlign.MiddleCenter, 100, 915, 200, 975)]
    // A word of 160 pixels does not wrap: it is drawn at about 25 pixels, 100 wide, so its reach is bounded
    // just past both sides of the centred box, 5 pixels of reach and 2 more.
    [InlineData("WWWWWWWW", TextAlign.UpperCenter, 92, 912, 208, 953)]
    // Two lines of 40 would be 80 high in a box of 50: drawn at about 25 pixels, the two lines fill the box.
    [InlineData("PLAY GAME", TextAlign.LowerLeft, 92, 912, 158, 978)]
    public void A_label_is_bounded_by_the_reach_of_its_laid_out_lines(string text, TextAlign align, int left, int top, int right, int bottom) =>
        Assert.Equal(new PixelRect(left, top, right, bottom), Of(Label(text, align)));

    [Fact]
    public void A_turned_quad_is_bounded_by_all_four_corners_in_a_letterboxed_view()
    {
        // A diamond around canvas (540, 960), in a view half the design size placed 100 pixels from the window's left.
        var c = new DrawCommand
        {
            Kind = DrawKind.Quad,
            Color = Color.White,
            BottomLeft = new Vector2(540, 860), BottomRight = new Vector2(640, 960),
            TopRight = new Vector2(540, 1060), TopLeft = new Vector2(440, 960),
        };
        // The view's own pixels: the placement in the window does not move the bounds.
        Assert.Equal(new PixelRect(218, 428, 322, 532), Of(c, new Letterbox(100, 0, 540, 960)));
    }

    [Theory]
    [InlineData("", 40f)]
    [InlineData("PLAY", 0f)]
    public void A_label_that_draws_nothing_bounds_nothing(string text, float size) =>
        Assert.True(Of(Label(text, TextAlign.UpperLeft) with { FontSize = size }).IsEmpty);

    [Theory]
    [InlineData(float.NaN, 0, 0, 1080, 1920)]                      // anywhere
    [InlineData(float.PositiveInfinity, 0, 1908, 1080, 1920)]      // as far right as the view goes
    public void A_quad_with_a_corner_that_is_not_finite_is_bounded_to_where_it_may_reach(float bad, int left, int top, int right, int bottom)
    {
        var c = new DrawCommand { Kind = DrawKind.Quad, TopLeft = new Vector2(bad, 0), TopRight = new Vector2(10, 0), BottomLeft = new Vector2(0, 10), BottomRight = new Vector2(10, 10) };
        Assert.Equal(new PixelRect(left, top, right, bottom), Of(c).Intersect(new PixelRect(0, 0, 1080, 1920)));
    }
}
