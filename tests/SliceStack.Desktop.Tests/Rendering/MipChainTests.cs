using SliceStack.Desktop.Rendering;

namespace SliceStack.Desktop.Tests.Rendering;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(256, 256, 9)]
    [InlineData(512, 85, 10)] // a long knife: levels until both sides reach 1
    public void Levels_go_down_to_one_pixel(int w, int h, int levels) => Assert.Equal(levels, MipChain.LevelCount(w, h));

    [Fact]
    public void Averaging_an_edge_keeps_its_colour_instead_of_darkening_it()
    {
        // Opaque red beside transparent: premultiplied, the average is half-covered pure red.
        byte[] level0 = [255, 0, 0, 255, 0, 0, 0, 0];
        var all = MipChain.Build(level0, 2, 1, 4, out var levels);
        Assert.Equal(2, levels);
        Assert.Equal(12, all.Length);
        Assert.Equal(new byte[] { 128, 0, 0, 128 }, all[8..12]);
    }
}
