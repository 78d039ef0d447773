using SliceStack.Engine.Core;

namespace SliceStack.Engine.Skeletal;

/// <summary>The bones of one character, by name.</summary>
public sealed class Skeleton
{
    private readonly List<Bone> _bones = new();

    public IReadOnlyList<Bone> Bones => _bones;

    /// <summary>Makes an object a bone; its current local transform becomes the setup pose.</summary>
    public Bone AddBone(string name, Transform transform)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(transform);
        if (FindBone(name) is not null) throw new ArgumentException($"Bone \"{name}\" exists already.", nameof(name));
        var bone = new Bone(name, transform);
        _bones.Add(bone);
        return bone;
    }

    public Bone? FindBone(string name)
    {
        for (var i = 0; i < _bones.Count; i++)
            if (_bones[i].Name == name) return _bones[i];
        return null;
    }

    public void SetToSetupPose()
    {
        for (var i = 0; i < _bones.Count; i++) _bones[i].SetToSetupPose();
    }
}
