using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;

namespace SliceStack.Engine.UI;

/// <summary>
/// A rectangle anchored in its parent's rectangle, in design-canvas pixels. Anchors and pivot are in
/// [0, 1] of the parent and of itself; the pivot sits <see cref="AnchoredPosition"/> away from the anchors'
/// reference point. The object's transform adds scale and rotation about the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Stretches over the whole parent.</summary>
    public RectTransform Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Size as laid out now.</summary>
    public Vector2 Size
    {
        get
        {
            UiLayout.Resolve(GameObject, out _, out var size, out _);
            return size;
        }
    }

    /// <summary>Where the pivot is on the design canvas now.</summary>
    public Vector2 CanvasPosition
    {
        get
        {
            UiLayout.Resolve(GameObject, out var m, out _, out _);
            return m.Translation;
        }
    }

    /// <summary>The pivot's position in world units, for things in the world that fly to a UI element.</summary>
    public Vector2 WorldPosition => ScreenInfo.CanvasToWorld(CanvasPosition);

    /// <summary>Moves the pivot to a point on the design canvas.</summary>
    public void SetCanvasPosition(Vector2 canvasPoint)
    {
        var delta = canvasPoint - CanvasPosition;
        var parent = Transform.Parent;
        if (parent is not null)
        {
            UiLayout.Resolve(parent.GameObject, out var pm, out _, out _);
            Affine.Invert(pm, out var inv);
            delta = Affine.TransformNormal(delta, inv);
        }
        AnchoredPosition += delta;
    }

    internal void Compute(in Matrix3x2 parentMatrix, Vector2 parentSize, Vector2 parentPivot,
        out Matrix3x2 matrix, out Vector2 size)
    {
        var rectMin = -parentSize * parentPivot;
        var aMin = rectMin + parentSize * AnchorMin;
        var aMax = rectMin + parentSize * AnchorMax;
        size = aMax - aMin + SizeDelta;
        var pivotPos = aMin + (aMax - aMin) * Pivot + AnchoredPosition;
        matrix = Affine.Multiply(Affine.Compose(Transform.LocalScale, Transform.LocalRotation, pivotPos), parentMatrix);
    }
}
