/*
 * Checks the outline points of a partly filled unit square, with y up: the starting edge midpoint,
 * the corners passed, then the end point. Origin 0 starts at the bottom and 2 at the top, so a
 * full turn gives 1 + 4 + 1 = 6 points.
 */
using System.Numerics;
using SliceStack.Desktop.Rendering;

namespace SliceStack.Desktop.Tests.Rendering;

public class RadialFanTests
{
    private static Vector2[] Fan(float fill, int origin, bool clockwise)
    {
        var points = new Vector2[12];
        var n = RadialFan.Build(fill, origin, clockwise, points);
        var result = new Vector2[n];
        Array.Copy(points, result, n);
        // Rounding to four places removes small floating-point errors that would break the exact
        // comparisons.
        for (var i = 0; i < n; i++) result[i] = new Vector2(MathF.Round(result[i].X, 4), MathF.Round(result[i].Y, 4));
        return result;
    }

    [Fact]
    public void A_quarter_from_the_bottom_turns_towards_the_side_its_direction_names()
    {
        Assert.Equal([new(0.5f, 0), new(0, 0), new(0, 0.5f)], Fan(0.25f, 0, clockwise: true));
        Assert.Equal([new(0.5f, 0), new(1, 0), new(1, 0.5f)], Fan(0.25f, 0, clockwise: false));
    }

    [Fact]
    public void A_full_fill_passes_every_corner_and_closes_where_it_started()
    {
        var fan = Fan(1f, 2, clockwise: true);
        Assert.Equal(6, fan.Length);
        Assert.Equal(new Vector2(0.5f, 1), fan[0]);
        Assert.Equal(fan[0], fan[^1]);
        Assert.Equal(new Vector2(1, 1), fan[1]); // clockwise from the top goes right first
    }

    [Fact]
    public void An_empty_fill_is_a_single_degenerate_edge() => Assert.Equal(2, Fan(0f, 1, true).Length);
}
