using SliceStack.Desktop.Rendering;

namespace SliceStack.Desktop.Tests.Rendering;

public class AtlasBorderTests
{
    [Theory]
    // target pixel -> the source pixel it repeats, for a 3 x 2 picture with a border of 2
    [InlineData(2, 2, 0, 0)] // the picture itself
    [InlineData(4, 3, 2, 1)]
    [InlineData(0, 0, 0, 0)] // corners repeat the corner pixel
    [InlineData(6, 5, 2, 1)]
    [InlineData(0, 5, 0, 1)]
    [InlineData(3, 0, 1, 0)] // edges repeat the edge's row or column
    [InlineData(3, 5, 1, 1)]
    [InlineData(1, 3, 0, 1)]
    [InlineData(5, 2, 2, 0)]
    public void The_border_repeats_the_nearest_edge_pixel(int tx, int ty, int sx, int sy)
    {
        const int w = 3, h = 2, border = 2, ow = w + 2 * border, oh = h + 2 * border;
        var source = new byte[w * h * 4];
        for (var i = 0; i < w * h; i++) source[i * 4] = (byte)(10 + i); // a different red in every pixel
        var target = new byte[ow * oh * 4];
        AtlasBorder.Extrude(source, w, h, border, target);
        Assert.Equal(source[(sy * w + sx) * 4], target[(ty * ow + tx) * 4]);
    }

    [Fact]
    public void Every_channel_is_copied_and_a_border_of_0_is_the_picture()
    {
        var source = new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 };
        var target = new byte[8];
        AtlasBorder.Extrude(source, 2, 1, 0, target);
        Assert.Equal(source, target);
        Assert.Throws<ArgumentException>(() => AtlasBorder.Extrude(source, 2, 1, 1, new byte[8]));
    }
}
