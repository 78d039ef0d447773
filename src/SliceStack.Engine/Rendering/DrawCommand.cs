using System.Numerics;
using SliceStack.Engine.Mathematics;

namespace SliceStack.Engine.Rendering;

/// <summary>
/// One thing to draw, already placed on the 1080 x 1920 design canvas (pixels, y up). The backend
/// scales the canvas to the window; it never sees objects, only these.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Sprite? Sprite;
    public Color Color;

    /// <summary>Corners in canvas pixels.</summary>
    public Vector2 BottomLeft, BottomRight, TopRight, TopLeft;

    /// <summary>Texture coordinates of the top-left and bottom-right corners (origin top-left).</summary>
    public Vector2 UvTopLeft, UvBottomRight;

    /// <summary>Radial fill: the shown share, where it starts (0 bottom, 1 right, 2 top, 3 left) and its direction.</summary>
    public float Fill;
    public byte FillOrigin;
    public bool Clockwise;

    public string? Text;
    public string? Font;
    public float FontSize;
    public TextAlign Align;
    public Color OutlineColor;
    public float OutlineWidth;
}
