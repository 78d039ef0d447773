/*
 * Checks the pixel buffer that passes between rasterizing, caching and upload. An image starts
 * with one holder, Hold adds another and Dispose releases one, and the pixels go with the last.
 * WithLevels, ToSinglePixel and PaddedTo make separate images that must still report the shape of
 * the picture they came from, even when their own size differs.
 */
using SliceStack.Desktop.Rendering;

namespace SliceStack.Desktop.Tests.Rendering;

public sealed class RasterImageTests
{
    [Fact]
    public void The_pixels_last_until_the_last_holder_lets_go_and_the_levels_follow_level_0()
    {
        var image = new RasterImage(4, 2) { FromCache = true };
        var px = image.Pixels;
        for (var i = 0; i < px.Length; i += 4) { px[i] = 200; px[i + 1] = 100; px[i + 2] = 0; px[i + 3] = 255; }
        Assert.Equal((1, 32), (image.LevelCount, image.LevelBytes));

        image.Hold();          // a cache write beside the upload
        using (var levels = image.WithLevels())
        {
            // The levels are 4 x 2, 2 x 1 and 1 x 1, which take 32 + 8 + 4 = 44 bytes.
            Assert.Equal((3, MipChain.ByteCount(4, 2, 4), true), (levels.LevelCount, levels.LevelBytes, levels.FromCache));
            var all = new byte[levels.LevelBytes];
            System.Runtime.InteropServices.Marshal.Copy(levels.Address, all, 0, all.Length);
            Assert.Equal(image.Pixels.ToArray(), all[..32]);
            Assert.Equal(new byte[] { 200, 100, 0, 255 }, all[^4..]); // the 1 x 1 level of a flat colour
        }
        image.Dispose();       // the upload is done: the write still reads level 0
        Assert.Equal(200, image.Pixels[0]);
        Assert.Equal(1, image.LevelCount);

        image.Dispose();
        Assert.Throws<ObjectDisposedException>(() => image.Pixels.Length);
    }

    [Theory]
    [InlineData(-1, true)]  // every pixel the same shade
    [InlineData(0, false)]  // the first pixel differs
    [InlineData(11, false)] // the last one does
    [InlineData(5, false)]  // one in the middle differs in alpha only
    public void A_flat_shade_is_found_and_kept_as_one_pixel_of_the_same_picture(int odd, bool uniform)
    {
        using var image = new RasterImage(4, 3);
        var px = image.Pixels;
        for (var i = 0; i < px.Length; i += 4) { px[i] = 20; px[i + 1] = 10; px[i + 2] = 5; px[i + 3] = 184; }
        // Flipping the lowest bit is the smallest possible difference, 184 to 185 for alpha, so
        // the comparison must be exact and cover all four channels.
        if (odd >= 0) px[odd * 4 + (odd == 5 ? 3 : 0)] ^= 1;
        Assert.Equal(uniform, image.IsUniform());

        // This works on a picture that is not uniform as well, and then simply takes its first
        // pixel.
        using var one = image.ToSinglePixel();
        // The single pixel is square, yet it must report 4:3 or the picture would be laid out in
        // the wrong shape.
        Assert.Equal((1, 1, 4f / 3f), (one.Width, one.Height, one.PictureAspect));
        Assert.Equal(image.Pixels[..4].ToArray(), one.Pixels.ToArray());
        Assert.Equal(4f / 3f, image.PictureAspect);
    }

    [Fact]
    public void A_padded_copy_keeps_the_picture_at_its_corner_repeats_its_edges_and_says_where_it_lies()
    {
        using var image = new RasterImage(2, 2) { FromCache = true };
        var px = image.Pixels;
        for (var i = 0; i < 4; i++) px[i * 4] = (byte)(10 * (i + 1)); // red 10 20 / 30 40
        using var padded = image.PaddedTo(3, 5);
        Assert.Equal((3, 5, 2, 2, 1f, true), (padded.Width, padded.Height, padded.PictureWidth, padded.PictureHeight, padded.PictureAspect, padded.FromCache));
        var red = new byte[15];
        for (var i = 0; i < 15; i++) red[i] = padded.Pixels[i * 4];
        // Each row repeats its last pixel once, and the second row is then repeated three times to
        // fill the height of 5.
        Assert.Equal(new byte[] { 10, 20, 20, 30, 40, 40, 30, 40, 40, 30, 40, 40, 30, 40, 40 }, red);
        Assert.Equal(new UvRect(0f, 0f, 2f / 3f, 2f / 5f), padded.PictureUv);

        // The levels are made from the padded copy and still know the picture's place and shape.
        using var levels = padded.WithLevels();
        Assert.Equal((3, 5, 2, 2, 1f), (levels.Width, levels.Height, levels.PictureWidth, levels.PictureHeight, levels.PictureAspect));
        // Padding can only grow an image: a width of 1 would cut off the second column.
        Assert.Throws<ArgumentException>(() => image.PaddedTo(1, 2));
    }
}
