using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Rendering;

namespace SliceStack.Engine.UI;

/// <summary>
/// Draws the world's drawables of a band of sorting orders at its own place in a canvas, instead of in
/// the world's pass under every canvas. While it is on a drawn canvas the band is drawn here only: a
/// display of the play field can so come above a screen's dim and still below that screen's panels.
/// </summary>
public sealed class WorldLayer : Graphic
{
    public WorldLayer() => RaycastTarget = false;

    /// <summary>Lowest sorting order of the band, inclusive.</summary>
    public int FromOrder { get; set; }

    /// <summary>Highest sorting order of the band, inclusive.</summary>
    public int ToOrder { get; set; }

    /// <summary>On, and on a canvas that draws this frame.</summary>
    internal bool Claims
    {
        get
        {
            if (!IsActiveAndEnabled) return false;
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } canvas) return canvas.IsDrawn;
            return false;
        }
    }

    internal override void Emit(DrawList list, in Matrix3x2 m, Vector2 size, Vector2 pivot, float alpha) =>
        World.Renderer.EmitBand(list, FromOrder, ToOrder);
}
