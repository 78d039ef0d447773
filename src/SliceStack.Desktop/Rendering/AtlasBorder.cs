namespace SliceStack.Desktop.Rendering;

/// <summary>
/// A picture with its edge pixels repeated outwards, for its place on an atlas page: filtering at the
/// picture's edge then reads the same colours it would from a texture of its own clamped at its edges,
/// never the neighbour's.
/// </summary>
public static class AtlasBorder
{
    /// <summary>
    /// Writes <paramref name="source"/> (RGBA, <paramref name="width"/> x <paramref name="height"/>) into
    /// <paramref name="target"/>, which is <paramref name="border"/> pixels larger on every side.
    /// </summary>
    public static void Extrude(ReadOnlySpan<byte> source, int width, int height, int border, Span<byte> target)
    {
        var outWidth = width + 2 * border;
        var outHeight = height + 2 * border;
        if (source.Length < width * height * 4 || target.Length < outWidth * outHeight * 4)
            throw new ArgumentException("The buffers are smaller than the picture and its border.");
        for (var y = 0; y < outHeight; y++)
        {
            var sy = Math.Clamp(y - border, 0, height - 1);
            var row = source.Slice(sy * width * 4, width * 4);
            var to = target.Slice(y * outWidth * 4, outWidth * 4);
            row.CopyTo(to[(border * 4)..]);
            var first = row[..4];
            var last = row[^4..];
            for (var x = 0; x < border; x++)
            {
                first.CopyTo(to[(x * 4)..]);
                last.CopyTo(to[((border + width + x) * 4)..]);
            }
        }
    }
}
