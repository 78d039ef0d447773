namespace SliceStack.Desktop.Rendering;

/// <summary>One glyph of a font atlas, in atlas pixels (padding included in the source rectangle).</summary>
internal readonly record struct Glyph(float SrcX, float SrcY, float SrcWidth, float SrcHeight, float OffsetX, float OffsetY, float Advance);
