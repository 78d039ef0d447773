using SliceStack.Desktop.Rendering;

namespace SliceStack.Desktop.Tests.Rendering;

public class RasterBucketTests
{
    [Theory]
    [InlineData(0f, 32)]
    [InlineData(float.NaN, 32)]
    [InlineData(33f, 64)]
    [InlineData(256f, 256)]
    [InlineData(257f, 512)]
    [InlineData(9000f, 2048)]
    public void Sizes_round_up_to_a_power_of_two_within_bounds(float pixels, int bucket) =>
        Assert.Equal(bucket, RasterBucket.For(pixels));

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
