namespace SliceStack.Engine.Skeletal;

/// <summary>The animations of a character, by name; shared by every copy of it.</summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, SkeletalAnimation> _animations = new(StringComparer.Ordinal);

    public SkeletonData Add(SkeletalAnimation animation)
    {
        ArgumentNullException.ThrowIfNull(animation);
        _animations[animation.Name] = animation;
        return this;
    }

    public SkeletalAnimation? FindAnimation(string name) => _animations.GetValueOrDefault(name);

    public IEnumerable<string> AnimationNames => _animations.Keys;
}
