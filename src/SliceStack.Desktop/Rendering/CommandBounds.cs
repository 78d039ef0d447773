using System.Numerics;
using SliceStack.Desktop.Window;
using SliceStack.Engine.Rendering;

namespace SliceStack.Desktop.Rendering;

/// <summary>
/// The view pixels a draw command can change: its quad's corners, or for a label every line's glyph
/// reach (a long word overflows its box, and outlines and padding reach past the letters), grown by a
/// pixel for the rasteriser's rounding and filtering.
/// </summary>
public sealed class CommandBounds
{
    private const int Margin = 2;

    private readonly Func<string?, IFontExtents?> _fontFor;

    /// <param name="fontFor">The font for a label's key, or null while it cannot be known (a label then bounds everything).</param>
    public CommandBounds(Func<string?, IFontExtents?> fontFor) => _fontFor = fontFor;

    /// <summary>The view the commands are placed in; its own top-left is pixel (0, 0) here.</summary>
    public Letterbox View { get; set; }

    public PixelRect Of(in DrawCommand c)
    {
        var view = View with { X = 0, Y = 0 };
        if (c.Kind != DrawKind.Text) return QuadBounds(c, view);
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0f) return PixelRect.Empty;
        var font = _fontFor(c.Font);
        return font is null ? PixelRect.Everything : TextBounds(c, view, font);
    }

    private static PixelRect QuadBounds(in DrawCommand c, Letterbox view)
    {
        var a = view.CanvasToWindow(c.TopLeft);
        var b = view.CanvasToWindow(c.TopRight);
        var d = view.CanvasToWindow(c.BottomLeft);
        var e = view.CanvasToWindow(c.BottomRight);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(d, e));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(d, e));
        return PixelRect.Around(min.X, min.Y, max.X, max.Y, Margin);
    }

    private static PixelRect TextBounds(in DrawCommand c, Letterbox view, IFontExtents font)
    {
        var frame = TextFrame.Of(c, view, font);
        var reach = font.Reach;
        var size = frame.Size;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        var pos = 0;
        var lineTop = frame.Top;
        var any = false;
        while (TextLayout.NextLine(c.Text, ref pos, font, size, frame.BoxWidth, out _, out var length, out var width))
        {
            if (length > 0)
            {
                any = true;
                var x0 = frame.LineStart(width) + reach.Left * size;
                var x1 = frame.LineStart(width) + width + reach.Right * size;
                var y0 = lineTop + reach.Top * size;
                var y1 = lineTop + reach.Bottom * size;
                Grow(frame.ToWindow(x0, y0), ref min, ref max);
                Grow(frame.ToWindow(x1, y0), ref min, ref max);
                Grow(frame.ToWindow(x0, y1), ref min, ref max);
                Grow(frame.ToWindow(x1, y1), ref min, ref max);
            }
            lineTop += size;
        }
        return any ? PixelRect.Around(min.X, min.Y, max.X, max.Y, Margin) : PixelRect.Empty;
    }

    private static void Grow(Vector2 p, ref Vector2 min, ref Vector2 max)
    {
        min = Vector2.Min(min, p);
        max = Vector2.Max(max, p);
    }
}
