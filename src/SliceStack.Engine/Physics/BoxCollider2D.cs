/*
 * Describes a box trigger shape whose world size follows the object's scale.
 */
using System.Numerics;

namespace SliceStack.Engine.Physics;

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Half extents in world units.</summary>
    public Vector2 WorldHalfSize
    {
        get
        {
            var s = Transform.LossyScale;
            // Abs keeps a mirrored object's extents positive: size 2 at scale -3 gives 3.
            return new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y)) * 0.5f;
        }
    }

    internal override float MinExtent
    {
        get
        {
            var h = WorldHalfSize;
            return MathF.Min(h.X, h.Y);
        }
    }
}
