using System.Globalization;
using System.Text;

namespace SliceStack.Desktop.Rendering;

/// <summary>
/// How finely a sprite is rasterised for the size it is drawn at, from a <c>data-raster-detail</c>
/// attribute on its SVG's root element: 0.5 makes it at half the drawn size and lets the GPU stretch it.
/// For soft, mostly transparent art as large as the screen (a glow around the edges), which looks the
/// same and costs a quarter of the texture memory. Without the attribute, or with a value it cannot
/// use, the detail is 1.
/// </summary>
public static class RasterDetail
{
    public const string Attribute = "data-raster-detail";

    /// <summary>Below this a picture would be too blurred to be the artist's.</summary>
    public const float Min = 0.25f;

    /// <summary>The root element's opening tag is looked for within this many bytes.</summary>
    private const int HeadBytes = 1024;

    public static float Of(ReadOnlySpan<byte> svg)
    {
        var head = Encoding.UTF8.GetString(svg[..Math.Min(svg.Length, HeadBytes)]);
        var root = head.IndexOf("<svg", StringComparison.Ordinal);
        if (root < 0) return 1f;
        var end = head.IndexOf('>', root);
        if (end < 0) return 1f;
        var tag = head.AsSpan(root, end - root);
        var at = tag.IndexOf(Attribute + "=", StringComparison.Ordinal);
        if (at < 0) return 1f;
        var value = tag[(at + Attribute.Length + 1)..];
        if (value.Length < 2 || value[0] is not ('"' or '\'')) return 1f;
        var close = value[1..].IndexOf(value[0]);
        if (close < 0) return 1f;
        if (!float.TryParse(value.Slice(1, close), NumberStyles.Float, CultureInfo.InvariantCulture, out var detail)) return 1f;
        return detail is >= Min and <= 1f ? detail : 1f;
    }
}
