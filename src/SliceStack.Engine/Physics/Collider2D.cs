using System.Numerics;
using SliceStack.Engine.Core;

namespace SliceStack.Engine.Physics;

/// <summary>
/// A trigger shape. When two colliders begin to overlap, every component on both objects hears
/// OnTriggerEnter2D with the other collider, once per contact.
/// </summary>
public abstract class Collider2D : Component
{
    internal Vector2 PreviousCenter;
    internal bool HasPrevious;

    /// <summary>Centre offset in the object's own space.</summary>
    public Vector2 Offset { get; set; }

    public Vector2 WorldCenter => Transform.TransformPoint(Offset);

    /// <summary>Half the smallest extent in world units: how far the shape may move between samples of a sweep.</summary>
    internal abstract float MinExtent { get; }

    protected internal override void OnDisable() => HasPrevious = false;
}
