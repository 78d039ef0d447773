namespace SliceStack.Desktop.Rendering;

/// <summary>
/// Builds a texture's smaller levels on the CPU (on a worker thread) by averaging 2 x 2 blocks, so the
/// GPU upload is a plain copy. Averaging premultiplied pixels is what keeps downscaled edges free of
/// dark fringes. Level sizes halve with rounding down, never below 1, as the upload expects.
/// </summary>
public static class MipChain
{
    public static int LevelCount(int width, int height)
    {
        var n = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            n++;
        }
        return n;
    }

    /// <summary>Bytes of every level together.</summary>
    public static int ByteCount(int width, int height, int channels)
    {
        var total = 0L;
        int w = width, h = height;
        for (var i = LevelCount(width, height); i > 0; i--)
        {
            total += (long)w * h * channels;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        return checked((int)total);
    }

    /// <summary>Every level, largest first, one after the other; level 0 is <paramref name="level0"/>.</summary>
    public static byte[] Build(byte[] level0, int width, int height, int channels, out int levels)
    {
        var all = new byte[ByteCount(width, height, channels)];
        Buffer.BlockCopy(level0, 0, all, 0, width * height * channels);
        levels = BuildInPlace(all, width, height, channels);
        return all;
    }

    /// <summary>
    /// Fills the levels after level 0 in <paramref name="all"/> (<see cref="ByteCount"/> bytes, level 0
    /// at its start); returns the number of levels.
    /// </summary>
    public static int BuildInPlace(Span<byte> all, int width, int height, int channels)
    {
        var levels = LevelCount(width, height);
        var src = 0;
        var dst = width * height * channels;
        int w = width, h = height;
        for (var i = 1; i < levels; i++)
        {
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            Halve(all.Slice(src, w * h * channels), w, h, all.Slice(dst, nw * nh * channels), nw, nh, channels);
            src = dst;
            dst += nw * nh * channels;
            w = nw;
            h = nh;
        }
        return levels;
    }

    private static void Halve(ReadOnlySpan<byte> src, int w, int h, Span<byte> dst, int nw, int nh, int channels)
    {
        for (var y = 0; y < nh; y++)
        {
            var y0 = Math.Min(2 * y, h - 1);
            var y1 = Math.Min(2 * y + 1, h - 1);
            for (var x = 0; x < nw; x++)
            {
                var x0 = Math.Min(2 * x, w - 1);
                var x1 = Math.Min(2 * x + 1, w - 1);
                var a = (y0 * w + x0) * channels;
                var b = (y0 * w + x1) * channels;
                var c = (y1 * w + x0) * channels;
                var d = (y1 * w + x1) * channels;
                var o = (y * nw + x) * channels;
                for (var k = 0; k < channels; k++)
                    dst[o + k] = (byte)((src[a + k] + src[b + k] + src[c + k] + src[d + k] + 2) >> 2);
            }
        }
    }
}
