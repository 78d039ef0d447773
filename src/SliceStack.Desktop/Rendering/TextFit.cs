namespace SliceStack.Desktop.Rendering;

/// <summary>
/// The size a label is drawn at: its own, unless a line would run past its box or its lines below it;
/// then the largest size, down to <see cref="MinScale"/> of its own, at which it fits. Words stay whole,
/// so a word longer than the box is made smaller rather than broken. A longer language needs no layout
/// of its own this way.
/// </summary>
public static class TextFit
{
    /// <summary>The smallest share of its own size a label shrinks to; below it the text overflows.</summary>
    public const float MinScale = 0.5f;

    private const int Steps = 8;

    public static float Size(ReadOnlySpan<char> text, IGlyphMetrics metrics, float size, float boxWidth, float boxHeight)
    {
        if (size <= 0f || boxWidth <= 0f || Fits(text, metrics, size, boxWidth, boxHeight)) return size;
        // Halving the gap a few times is closer than a reader can tell (under half a percent of the size).
        float low = size * MinScale, high = size;
        if (!Fits(text, metrics, low, boxWidth, boxHeight)) return low;
        for (var i = 0; i < Steps; i++)
        {
            var mid = (low + high) / 2;
            if (Fits(text, metrics, mid, boxWidth, boxHeight)) low = mid;
            else high = mid;
        }
        return low;
    }

    /// <summary>Whether every line is within the box's width and all of them within its height.</summary>
    public static bool Fits(ReadOnlySpan<char> text, IGlyphMetrics metrics, float size, float boxWidth, float boxHeight)
    {
        var pos = 0;
        var lines = 0;
        while (TextLayout.NextLine(text, ref pos, metrics, size, boxWidth, out _, out _, out var width))
        {
            if (width > boxWidth + 0.5f) return false;
            lines++;
        }
        return lines * size <= boxHeight + 0.5f;
    }
}
