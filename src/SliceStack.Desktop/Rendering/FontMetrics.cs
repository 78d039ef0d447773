namespace SliceStack.Desktop.Rendering;

/// <summary>
/// A baked font's advances and reach without its texture: what laying out a label needs, on the window's
/// thread or in a test with no window at all.
/// </summary>
public sealed class FontMetrics : IFontExtents
{
    private readonly Glyph[] _glyphs;
    private readonly short[] _index = new short[0x10000];
    private readonly short _fallback;
    private readonly float _bakeSize;

    public FontMetrics(FontBake bake, float bakeSize)
    {
        ArgumentNullException.ThrowIfNull(bake);
        _glyphs = bake.Glyphs;
        _bakeSize = bakeSize;
        Array.Fill(_index, (short)-1);
        for (var i = 0; i < bake.Codepoints.Length; i++) _index[bake.Codepoints[i]] = (short)i;
        _fallback = _index['?'];
        Reach = ReachOf(_glyphs, bakeSize);
    }

    public GlyphReach Reach { get; }

    public float Advance(char c)
    {
        var g = GlyphFor(c);
        return g >= 0 ? _glyphs[g].Advance / _bakeSize : 0f;
    }

    /// <summary>The glyph drawn for a character: its own, or the fallback '?' for one the bake lacks.</summary>
    internal int GlyphFor(char c)
    {
        var i = _index[c];
        return i >= 0 ? i : _fallback;
    }

    private static GlyphReach ReachOf(Glyph[] glyphs, float bakeSize)
    {
        float left = 0, top = 0, right = 0, bottom = 0;
        foreach (var g in glyphs)
        {
            left = MathF.Min(left, g.OffsetX);
            top = MathF.Min(top, g.OffsetY);
            right = MathF.Max(right, g.OffsetX + g.SrcWidth - g.Advance);
            bottom = MathF.Max(bottom, g.OffsetY + g.SrcHeight);
        }
        return new GlyphReach(left / bakeSize, top / bakeSize, right / bakeSize, bottom / bakeSize);
    }
}
