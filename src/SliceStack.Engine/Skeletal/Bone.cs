using System.Numerics;
using SliceStack.Engine.Core;

namespace SliceStack.Engine.Skeletal;

/// <summary>
/// A joint of a skeleton: a scene object whose children (part sprites, child bones) move with it.
/// Its setup pose is the transform it had when it joined the skeleton; animations are offsets from it.
/// </summary>
public sealed class Bone
{
    internal Bone(string name, Transform transform)
    {
        Name = name;
        Transform = transform;
        SetupPosition = transform.LocalPosition;
        SetupRotation = transform.LocalRotation;
        SetupScale = transform.LocalScale;
    }

    public string Name { get; }

    public Transform Transform { get; }

    public Vector2 SetupPosition { get; }

    public float SetupRotation { get; }

    public Vector2 SetupScale { get; }

    internal void SetToSetupPose()
    {
        Transform.LocalPosition = SetupPosition;
        Transform.LocalRotation = SetupRotation;
        Transform.LocalScale = SetupScale;
    }
}
