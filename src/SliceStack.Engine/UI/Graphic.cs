using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.Rendering;

namespace SliceStack.Engine.UI;

/// <summary>Base of what a canvas draws. A raycast target takes clicks (and blocks what lies below it).</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>Set by a button or toggle to show its pressed or disabled look.</summary>
    public Color Tint { get; set; } = Color.White;

    public RectTransform? RectTransform => GetComponent<RectTransform>();

    internal abstract void Emit(DrawList list, in Matrix3x2 m, Vector2 size, Vector2 pivot, float alpha);

    protected Color FinalColor(float alpha)
    {
        var c = Color * Tint;
        return c with { A = c.A * alpha };
    }

    protected static void SetCorners(ref DrawCommand c, in Matrix3x2 m, Vector2 min, Vector2 max)
    {
        c.BottomLeft = Vector2.Transform(new Vector2(min.X, min.Y), m);
        c.BottomRight = Vector2.Transform(new Vector2(max.X, min.Y), m);
        c.TopRight = Vector2.Transform(new Vector2(max.X, max.Y), m);
        c.TopLeft = Vector2.Transform(new Vector2(min.X, max.Y), m);
    }
}
