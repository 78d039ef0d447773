namespace SliceStack.Desktop.Rendering;

/// <summary>
/// Splits a label into lines: at each '\n', and at the last space before a line would be wider than
/// its box. A single word wider than the box stays whole and overflows, as it would in a text field.
/// </summary>
public static class TextLayout
{
    /// <summary>
    /// The next line from <paramref name="pos"/>; returns false when none is left. Start with pos 0.
    /// A <paramref name="maxWidth"/> of 0 or less never wraps.
    /// </summary>
    public static bool NextLine(ReadOnlySpan<char> text, ref int pos, IGlyphMetrics metrics, float size, float maxWidth,
        out int start, out int length, out float width)
    {
        start = pos;
        length = 0;
        width = 0f;
        if (pos > text.Length || text.Length == 0) return false;
        var w = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        for (var i = pos; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                length = i - start;
                width = w;
                pos = i + 1;
                return true;
            }
            var advance = metrics.Advance(c) * size;
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = w;
            }
            else if (maxWidth > 0f && w + advance > maxWidth + 0.5f && lastSpace > start)
            {
                length = lastSpace - start;
                width = widthAtSpace;
                pos = lastSpace + 1;
                return true;
            }
            w += advance;
        }
        length = text.Length - start;
        width = w;
        pos = text.Length + 1;
        return true;
    }
}
