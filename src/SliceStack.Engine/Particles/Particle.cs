using System.Numerics;

namespace SliceStack.Engine.Particles;

/// <summary>One live particle of a burst. A struct in a pooled array, so a burst never allocates per frame.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;

    /// <summary>Degrees, and degrees per second.</summary>
    public float Rotation;
    public float Spin;

    /// <summary>Edge length at birth, in the burst's units.</summary>
    public float Size;

    public float Age;
    public float Lifetime;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float Progress => Lifetime <= 0f ? 1f : Age / Lifetime;
}
