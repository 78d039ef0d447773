using SliceStack.Engine.Animation;

namespace SliceStack.Engine.Skeletal;

/// <summary>One property of one bone over an animation's time.</summary>
public sealed class BoneTimeline
{
    public BoneTimeline(string bone, BoneProperty property, params AnimationCurve[] curves)
    {
        ArgumentException.ThrowIfNullOrEmpty(bone);
        var needed = property == BoneProperty.Rotation ? 1 : 2;
        if (curves.Length == 1 && property == BoneProperty.Scale) curves = [curves[0], curves[0]];
        if (curves.Length != needed) throw new ArgumentException($"{property} needs {needed} curves.", nameof(curves));
        BoneName = bone;
        Property = property;
        Curves = curves;
    }

    public string BoneName { get; }

    public BoneProperty Property { get; }

    public AnimationCurve[] Curves { get; }

    /// <summary>Resolved once, on the first apply to a skeleton.</summary>
    internal Bone? Bone;

    internal Skeleton? ResolvedFor;
}
