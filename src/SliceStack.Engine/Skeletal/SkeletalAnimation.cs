/*
 * Holds the timelines of one motion and writes their values at a given time to a skeleton's bones.
 * AnimationState picks the time and resets the skeleton to its setup pose before applying its
 * tracks. Bones without a timeline here are left as they are.
 */
using System.Numerics;
using SliceStack.Engine.Animation;

namespace SliceStack.Engine.Skeletal;

/// <summary>A named motion of a skeleton: timelines of bone offsets over <see cref="Duration"/> seconds.</summary>
public sealed class SkeletalAnimation
{
    private readonly List<BoneTimeline> _timelines = new();

    public SkeletalAnimation(string name, float duration)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        // Looping playback takes the time modulo the duration, which gives NaN for zero.
        if (duration <= 0f) throw new ArgumentOutOfRangeException(nameof(duration), "An animation lasts some time.");
        Name = name;
        Duration = duration;
    }

    public string Name { get; }

    public float Duration { get; }

    public IReadOnlyList<BoneTimeline> Timelines => _timelines;

    public SkeletalAnimation Add(string bone, BoneProperty property, params AnimationCurve[] curves)
    {
        _timelines.Add(new BoneTimeline(bone, property, curves));
        return this;
    }

    /// <summary>Poses the bones this animation drives, at <paramref name="time"/> seconds into it.</summary>
    public void Apply(Skeleton skeleton, float time)
    {
        for (var i = 0; i < _timelines.Count; i++)
        {
            var tl = _timelines[i];
            // The timeline remembers one skeleton, so applying it to another looks the bone up
            // again. A failed lookup is remembered too: add bones before the first Apply.
            if (!ReferenceEquals(tl.ResolvedFor, skeleton))
            {
                tl.Bone = skeleton.FindBone(tl.BoneName);
                tl.ResolvedFor = skeleton;
            }
            var bone = tl.Bone;
            if (bone is null) continue;
            var c = tl.Curves;
            var t = bone.Transform;
            switch (tl.Property)
            {
                case BoneProperty.Rotation:
                    // Starts from the setup value, not the current one, so repeated calls don't
                    // add up: setup 10 with curve value 5 gives 15 each time. A later track
                    // driving the same property replaces this result.
                    t.LocalRotation = bone.SetupRotation + c[0].Evaluate(time);
                    break;
                case BoneProperty.Position:
                    t.LocalPosition = bone.SetupPosition + new Vector2(c[0].Evaluate(time), c[1].Evaluate(time));
                    break;
                case BoneProperty.Scale:
                    t.LocalScale = bone.SetupScale * new Vector2(c[0].Evaluate(time), c[1].Evaluate(time));
                    break;
            }
        }
    }
}
