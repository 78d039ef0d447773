using System.Numerics;
using SliceStack.Desktop.Window;
using SliceStack.Engine.Rendering;

namespace SliceStack.Desktop.Rendering;

/// <summary>
/// Where a label's lines go in window pixels: the box's top-left, its axes (one canvas pixel right and
/// one down, in window pixels), and the block's top and alignment inside the box. Drawing and bounding
/// a label both start from this, so they cannot disagree.
/// </summary>
public readonly struct TextFrame
{
    public readonly Vector2 Origin, AxisX, AxisY;
    public readonly float BoxWidth, Top;

    /// <summary>The size the lines are drawn at: the label's, or smaller where that would not fit its box (see <see cref="TextFit"/>).</summary>
    public readonly float Size;
    private readonly int _column;

    private TextFrame(Vector2 origin, Vector2 axisX, Vector2 axisY, float boxWidth, float top, int column, float size)
    {
        Size = size;
        Origin = origin;
        AxisX = axisX;
        AxisY = axisY;
        BoxWidth = boxWidth;
        Top = top;
        _column = column;
    }

    public static TextFrame Of(in DrawCommand c, Letterbox view, IGlyphMetrics font)
    {
        // The box's own axes in canvas pixels: x to the right along its bottom edge, y down from its top.
        var along = c.BottomRight - c.BottomLeft;
        var up = c.TopLeft - c.BottomLeft;
        var boxWidth = along.Length();
        var boxHeight = up.Length();
        var ux = boxWidth > 1e-3f ? along / boxWidth : new Vector2(1, 0);
        var uy = boxHeight > 1e-3f ? up / boxHeight : new Vector2(-ux.Y, ux.X);

        // The same axes in window pixels, so glyphs are placed with one multiply-add each.
        var origin = view.CanvasToWindow(c.TopLeft);
        var ex = view.CanvasToWindow(c.TopLeft + ux) - origin;
        var ey = view.CanvasToWindow(c.TopLeft - uy) - origin;

        var text = c.Text ?? "";
        var size = TextFit.Size(text, font, c.FontSize, boxWidth, boxHeight);
        var lines = 0;
        var pos = 0;
        while (TextLayout.NextLine(text, ref pos, font, size, boxWidth, out _, out _, out _)) lines++;
        var blockHeight = lines * size;
        var row = (int)c.Align / 3;
        var top = row switch { 0 => 0f, 1 => (boxHeight - blockHeight) / 2, _ => boxHeight - blockHeight };
        return new TextFrame(origin, ex, ey, boxWidth, top, (int)c.Align % 3, size);
    }

    /// <summary>Where a line this wide starts, in box pixels from the left.</summary>
    public float LineStart(float width) => _column switch { 0 => 0f, 1 => (BoxWidth - width) / 2, _ => BoxWidth - width };

    /// <summary>A point in box pixels (x right, y down from the top-left) in window pixels.</summary>
    public Vector2 ToWindow(float x, float y) => Origin + AxisX * x + AxisY * y;
}
