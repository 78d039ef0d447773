namespace SliceStack.Engine.Skeletal;

/// <summary>One animation playing, or waiting to play, on a track.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(SkeletalAnimation animation, bool loop, float delay)
    {
        Animation = animation;
        Loop = loop;
        Delay = delay;
    }

    public SkeletalAnimation Animation { get; }

    public bool Loop { get; set; }

    /// <summary>
    /// While queued: seconds after the previous entry started at which this one takes over.
    /// While current: seconds still to wait before its time starts running.
    /// </summary>
    public float Delay { get; internal set; }

    /// <summary>Seconds played so far (grows past the duration; looping wraps only when posing).</summary>
    public float TrackTime { get; internal set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>The entry queued after this one, if any.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>A non-looping entry that reached its end (and holds its last pose).</summary>
    public bool IsComplete => !Loop && TrackTime >= Animation.Duration;

    /// <summary>Time into the animation shown now.</summary>
    public float AnimationTime
    {
        get
        {
            var d = Animation.Duration;
            if (Loop) return TrackTime % d;
            return TrackTime < d ? TrackTime : d;
        }
    }
}
