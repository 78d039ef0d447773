namespace SliceStack.Desktop.Rendering;

/// <summary>
/// A signed distance field made on the CPU from a glyph's coverage bitmap rendered several times
/// larger than the field. Its spread reaches well past the glyph, so one texture read gives both the
/// fill's edge and an outline's edge and an outlined label needs one pass instead of nine.
/// </summary>
public static class GlyphField
{
    /// <summary>The field's value on the glyph's edge: 128 of 255, as the text shader expects.</summary>
    public const float Edge = 128f;

    /// <summary>
    /// The field of one glyph, <paramref name="width"/> by <paramref name="height"/> field pixels,
    /// whose pixel (0, 0) starts at (<paramref name="originX"/>, <paramref name="originY"/>) of the big
    /// bitmap's pixels divided by <paramref name="scale"/>. Bytes: 128 on the edge, 255 at
    /// <paramref name="spread"/> field pixels inside, 0 at <paramref name="spread"/> outside.
    /// </summary>
    public static byte[] Build(ReadOnlySpan<byte> coverage, int coverageWidth, int coverageHeight, int scale,
        float originX, float originY, int width, int height, float spread)
    {
        // The big grid covers the field's area; the glyph's bitmap sits in it at its own offset.
        int gw = width * scale, gh = height * scale;
        var inside = new bool[gw * gh];
        for (var y = 0; y < gh; y++)
        {
            var cy = (int)MathF.Floor(y - originY);
            if (cy < 0 || cy >= coverageHeight) continue;
            for (var x = 0; x < gw; x++)
            {
                var cx = (int)MathF.Floor(x - originX);
                if (cx < 0 || cx >= coverageWidth) continue;
                inside[y * gw + x] = coverage[cy * coverageWidth + cx] >= 128;
            }
        }
        var toInside = SquaredDistances(inside, gw, gh, target: true);
        var toOutside = SquaredDistances(inside, gw, gh, target: false);

        // Each field pixel's centre lies between four big pixels' centres; average their distances.
        var field = new byte[width * height];
        var half = scale / 2;
        var perPixel = (255f - Edge) / spread / scale;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var sum = 0f;
                for (var dy = -1; dy <= 0; dy++)
                {
                    for (var dx = -1; dx <= 0; dx++)
                    {
                        var i = (y * scale + half + dy) * gw + x * scale + half + dx;
                        // Half a big pixel: the edge lies between a pixel and its nearest opposite.
                        sum += inside[i] ? MathF.Sqrt(toOutside[i]) - 0.5f : 0.5f - MathF.Sqrt(toInside[i]);
                    }
                }
                var v = Edge + sum * 0.25f * perPixel;
                field[y * width + x] = (byte)Math.Clamp(MathF.Round(v), 0f, 255f);
            }
        }
        return field;
    }

    /// <summary>Squared distance from every cell to the nearest cell whose flag equals <paramref name="target"/> (an exact transform, columns then rows).</summary>
    private static float[] SquaredDistances(bool[] flags, int w, int h, bool target)
    {
        const double Far = 1e20;
        var d = new float[w * h];
        var n = Math.Max(w, h);
        var f = new double[n];
        var result = new double[n];
        var v = new int[n];
        var z = new double[n + 1];
        for (var x = 0; x < w; x++)
        {
            for (var y = 0; y < h; y++) f[y] = flags[y * w + x] == target ? 0 : Far;
            Transform(f, h, result, v, z);
            for (var y = 0; y < h; y++) d[y * w + x] = (float)Math.Min(result[y], Far);
        }
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++) f[x] = d[y * w + x];
            Transform(f, w, result, v, z);
            for (var x = 0; x < w; x++) d[y * w + x] = (float)Math.Min(result[x], Far);
        }
        return d;
    }

    /// <summary>One-dimensional squared distance transform: the lower envelope of parabolas.</summary>
    private static void Transform(double[] f, int n, double[] d, int[] v, double[] z)
    {
        var k = 0;
        v[0] = 0;
        z[0] = double.NegativeInfinity;
        z[1] = double.PositiveInfinity;
        for (var q = 1; q < n; q++)
        {
            var s = Meet(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Meet(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = double.PositiveInfinity;
        }
        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            var p = v[k];
            d[q] = (double)(q - p) * (q - p) + f[p];
        }
    }

    private static double Meet(double[] f, int q, int p) => (f[q] + (double)q * q - (f[p] + (double)p * p)) / (2.0 * (q - p));
}
