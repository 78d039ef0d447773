/*
 * Checks the 9:16 view that Letterbox.Fit centres in a window, and the conversions between canvas,
 * window and view points. Window y runs downwards, while canvas and view y run upwards from the
 * bottom left.
 */
using System.Numerics;
using SliceStack.Desktop.Window;

namespace SliceStack.Desktop.Tests.Window;

public class LetterboxTests
{
    /// <summary>
    /// For 900 x 700 the height decides: 700 * 9 / 16 is 393.75, rounded to 394, and (900 - 394) /
    /// 2 leaves bars of 253.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]     // exactly 9:16: no bars
    [InlineData(900, 700, 253, 0, 394, 700)]   // wide: bars left and right
    [InlineData(100, 1000, 0, 411, 100, 178)]  // tall: bars above and below
    [InlineData(1080, 1921, 0, 0, 1080, 1920)] // one pixel too tall: no one-pixel squash
    [InlineData(0, 0, 0, 0, 1, 1)]             // minimised: still a usable view
    public void Fits_the_largest_centred_nine_by_sixteen_view(int ww, int wh, int x, int y, int w, int h) =>
        Assert.Equal(new Letterbox(x, y, w, h), Letterbox.Fit(ww, wh));

    [Fact]
    public void Canvas_corners_land_on_the_view_corners_with_y_flipped()
    {
        var view = Letterbox.Fit(900, 700);
        Assert.Equal(new Vector2(view.X, view.Y + view.Height), view.CanvasToWindow(new Vector2(0, 0)));
        Assert.Equal(new Vector2(view.X + view.Width, view.Y), view.CanvasToWindow(new Vector2(1080, 1920)));
    }

    [Fact]
    public void Window_points_map_to_view_pixels_from_the_bottom_left()
    {
        var view = Letterbox.Fit(900, 700);
        Assert.Equal(new Vector2(0, 700), view.WindowToView(new Vector2(253, 0)));
        Assert.Equal(new Vector2(394, 0), view.WindowToView(new Vector2(647, 700)));
        Assert.True(view.Contains(new Vector2(253, 0)));
        // The left edge at 253 belongs to the view, but the right edge at 253 + 394 = 647 is
        // already outside.
        Assert.False(view.Contains(new Vector2(252, 10)));
        Assert.False(view.Contains(new Vector2(647, 10)));
    }
}
