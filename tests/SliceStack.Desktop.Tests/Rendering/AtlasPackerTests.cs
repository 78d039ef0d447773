/*
 * Pins where an atlas packer puts pictures on a square page. A table gives exact positions for
 * small cases, one packer per row, so each placement depends on those before it. A seeded random
 * run then checks what must hold for any mix: cells stay on the page, start on multiples of 4 and
 * do not overlap, and the page is well filled.
 */
using SliceStack.Desktop.Rendering;

namespace SliceStack.Desktop.Tests.Rendering;

public class AtlasPackerTests
{
    /// <summary>
    /// A cell is the picture plus padding on both sides, rounded up to 4, and the expected position
    /// is the picture's corner inside that padding. With padding 1, a 5 x 5 picture needs 7 and
    /// gets 8, so the second lands at 8 + 1 = 9. With padding 2, a width of 62 needs 66 and cannot
    /// fit on 64.
    /// </summary>
    public static TheoryData<string, int, int, (int W, int H)[], (int X, int Y)?[]> Placements => new()
    {
        // name, page, padding, pictures in order, where each goes (null: no room)
        { "first picture in the corner, inside its padding", 64, 2, [(10, 10)], [(2, 2)] },
        { "cells are rounded up to 4 pixels", 64, 1, [(5, 5), (5, 5)], [(1, 1), (9, 1)] },
        { "same height goes on along the shelf", 64, 2, [(20, 20), (20, 20)], [(2, 2), (26, 2)] },
        { "a full shelf opens one below", 64, 2, [(28, 20), (28, 20), (28, 20)], [(2, 2), (34, 2), (2, 26)] },
        { "a much taller picture opens its own shelf", 128, 0, [(16, 16), (16, 40), (16, 16)], [(0, 0), (0, 16), (16, 0)] },
        { "a short picture skips a much taller shelf", 128, 0, [(16, 40), (16, 16)], [(0, 0), (0, 40)] },
        { "a slightly shorter picture shares a shelf", 128, 0, [(16, 40), (16, 32)], [(0, 0), (16, 0)] },
        { "with no room below, a tall shelf takes a short picture", 64, 0, [(32, 48), (64, 16), (16, 16)], [(0, 0), (0, 48), (32, 0)] },
        { "larger than the page with its padding", 64, 2, [(62, 10)], [null] },
        { "exactly the page", 64, 0, [(64, 64), (4, 4)], [(0, 0), null] },
        { "a page that is full refuses what no longer fits", 64, 0, [(32, 32), (32, 32), (32, 32), (32, 32), (32, 32), (4, 4)], [(0, 0), (32, 0), (0, 32), (32, 32), null, null] },
        { "an empty picture has no place", 64, 0, [(0, 8), (8, 0)], [null, null] },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Pictures_are_placed_in_shelves(string name, int page, int padding, (int W, int H)[] pictures, (int X, int Y)?[] expected)
    {
        var packer = new AtlasPacker(page, padding);
        var placed = new (int X, int Y)?[pictures.Length];
        for (var i = 0; i < pictures.Length; i++)
            placed[i] = packer.TryPlace(pictures[i].W, pictures[i].H, out var x, out var y) ? (x, y) : null;
        // The row's name goes into the message because it is what tells a failing case apart.
        // Refused pictures count as null here and must not raise Count.
        Assert.True(expected.SequenceEqual(placed), $"{name}: {string.Join(", ", placed)}");
        Assert.Equal(expected.Count(p => p is not null), packer.Count);
    }

    [Fact]
    public void Many_mixed_pictures_never_overlap_with_their_padding_and_stay_on_the_page()
    {
        const int page = 512, padding = 2;
        var packer = new AtlasPacker(page, padding);
        // The fixed seed makes the sequence repeat from run to run. Sizes are 8 to 128, as the
        // upper bound of Next is exclusive.
        var random = new Random(5);
        var cells = new List<(int X0, int Y0, int X1, int Y1)>();
        for (var i = 0; i < 400; i++)
        {
            var w = random.Next(8, 129);
            var h = random.Next(8, 129);
            // A refusal does not end the run, since a smaller picture may still fit. The 400
            // pictures cover several times the page, so refusals are bound to come.
            if (!packer.TryPlace(w, h, out var x, out var y)) continue;
            var cell = (x - padding, y - padding, x + w + padding, y + h + padding);
            Assert.True(cell.Item1 >= 0 && cell.Item2 >= 0 && cell.Item3 <= page && cell.Item4 <= page, $"{cell} leaves the page");
            Assert.Equal((0, 0), ((x - padding) % 4, (y - padding) % 4));
            // The comparisons are strict, so cells may share an edge.
            foreach (var other in cells)
                Assert.False(cell.Item1 < other.X1 && other.X0 < cell.Item3 && cell.Item2 < other.Y1 && other.Y0 < cell.Item4, $"{cell} overlaps {other}");
            cells.Add(cell);
        }
        // The page is well used before it refuses pictures.
        var used = cells.Sum(c => (long)(c.X1 - c.X0) * (c.Y1 - c.Y0));
        // The area includes padding but not the rounding to 4, so space lost to rounding counts as
        // unused.
        Assert.True(used > page * page * 0.7, $"only {used} of {page * page} pixels used");
    }
}
