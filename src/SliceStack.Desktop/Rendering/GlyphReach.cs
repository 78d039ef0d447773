namespace SliceStack.Desktop.Rendering;

/// <summary>
/// How far a font's glyph quads reach from the pen, at a line height of 1: <see cref="Left"/> and
/// <see cref="Top"/> from the pen and the line's top (negative is left and above), <see cref="Right"/>
/// past the pen's advance, <see cref="Bottom"/> below the line's top. The extremes over every glyph.
/// </summary>
public readonly record struct GlyphReach(float Left, float Top, float Right, float Bottom);
