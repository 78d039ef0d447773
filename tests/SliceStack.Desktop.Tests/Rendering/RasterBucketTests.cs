using SliceStack.Desktop.Rendering;

namespace SliceStack.Desktop.Tests.Rendering;

public class RasterBucketTests
{
    [Theory]
    [InlineData(0f, 32)]
    [InlineData(float.NaN, 32)]
    [InlineData(32f, 32)]
    [InlineData(33f, 40)]
    [InlineData(128f, 128)]
    [InlineData(129f, 160)]
    [InlineData(256f, 256)]
    [InlineData(257f, 312)]
    [InlineData(960f, 1024)]  // a full-height backdrop of the default window
    [InlineData(1025f, 1224)]
    [InlineData(2047f, 2048)]
    [InlineData(9000f, 2048)]
    public void Sizes_round_up_to_the_next_step_within_bounds(float pixels, int bucket) =>
        Assert.Equal(bucket, RasterBucket.For(pixels));

    [Fact]
    public void The_steps_rise_by_about_a_fifth_in_multiples_of_8_and_every_step_is_its_own_size()
    {
        var sizes = RasterBucket.Sizes;
        Assert.Equal((RasterBucket.Min, RasterBucket.Max), (sizes[0], sizes[^1]));
        for (var i = 0; i < sizes.Count; i++)
        {
            Assert.Equal(0, sizes[i] % 8);
            Assert.Equal(sizes[i], RasterBucket.For(sizes[i]));
            if (i == 0) continue;
            var rise = (float)sizes[i] / sizes[i - 1];
            // Never past the upgrade slack, so a raster one step too small is never magnified further.
            Assert.InRange(rise, 1.1f, RasterBucket.UpgradeSlack);
        }
        Assert.Equal([64, 128, 256, 512, 1024, 2048], sizes.Where(s => s >= 64 && (s & (s - 1)) == 0));
    }

    [Theory]
    [InlineData(256, 300f, false)] // a pulse to 1.17x keeps the raster
    [InlineData(256, 330f, true)]  // much larger: a sharper one is made
    [InlineData(2048, 5000f, false)]
    public void Only_a_much_larger_size_asks_for_a_new_raster(int current, float pixels, bool expected) =>
        Assert.Equal(expected, RasterBucket.NeedsLarger(current, pixels));

    [Theory]
    [InlineData(1024, 960f, false)] // a backdrop drawn near its raster size
    [InlineData(1024, 512f, false)] // half its size: bilinear still covers the footprint
    [InlineData(1024, 511f, true)]
    [InlineData(128, 40f, true)]    // an icon drawn small from a raster made for a larger place
    public void Only_a_sprite_drawn_under_half_its_raster_blends_mip_levels(int bucket, float pixels, bool expected) =>
        Assert.Equal(expected, RasterBucket.WantsMipBlending(bucket, pixels));
}
