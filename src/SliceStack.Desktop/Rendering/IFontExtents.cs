namespace SliceStack.Desktop.Rendering;

/// <summary>A font's advances and the reach of its glyphs: enough to bound a label without drawing it.</summary>
public interface IFontExtents : IGlyphMetrics
{
    GlyphReach Reach { get; }
}
