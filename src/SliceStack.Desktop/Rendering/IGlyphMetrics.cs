namespace SliceStack.Desktop.Rendering;

/// <summary>How far the pen moves for a character, at a line height of 1.</summary>
public interface IGlyphMetrics
{
    float Advance(char c);
}
