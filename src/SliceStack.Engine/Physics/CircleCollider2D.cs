using SliceStack.Engine.Core;

namespace SliceStack.Engine.Physics;

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>Radius in world units, scaled by the larger axis of the object's scale.</summary>
    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    internal override float MinExtent => WorldRadius;
}
