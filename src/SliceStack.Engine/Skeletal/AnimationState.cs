namespace SliceStack.Engine.Skeletal;

/// <summary>
/// What plays on which track. A track holds a current entry and a queue behind it; each queued entry
/// takes over once the one before it has played for the entry's delay. Higher tracks pose on top of
/// lower ones. There is no cross-fade: a new entry starts from its own first pose.
/// </summary>
public sealed class AnimationState
{
    private readonly SkeletonData _data;
    private TrackEntry?[] _tracks = new TrackEntry?[2];

    public AnimationState(SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _data = data;
    }

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < _tracks.Length ? _tracks[track] : null;

    /// <summary>Plays an animation on a track now, dropping whatever played or waited there.</summary>
    public TrackEntry SetAnimation(int track, string name, bool loop)
    {
        var entry = new TrackEntry(Find(name), loop, 0f);
        EnsureTrack(track);
        _tracks[track] = entry;
        return entry;
    }

    /// <summary>
    /// Queues an animation behind the last one on the track. It takes over <paramref name="delay"/> seconds
    /// after that one started; a delay of 0 or less counts from that one's end instead. On an empty
    /// track it becomes current and starts after the delay.
    /// </summary>
    public TrackEntry AddAnimation(int track, string name, bool loop, float delay)
    {
        var animation = Find(name);
        EnsureTrack(track);
        var last = _tracks[track];
        if (last is null)
        {
            var first = new TrackEntry(animation, loop, MathF.Max(0f, delay));
            _tracks[track] = first;
            return first;
        }
        while (last.Next is not null) last = last.Next;
        if (delay <= 0f) delay = MathF.Max(0f, last.Animation.Duration + delay);
        var entry = new TrackEntry(animation, loop, delay);
        last.Next = entry;
        return entry;
    }

    public void ClearTrack(int track)
    {
        if (track >= 0 && track < _tracks.Length) _tracks[track] = null;
    }

    /// <summary>Moves every track on by some seconds, handing over to queued entries that are due.</summary>
    public void Update(float delta)
    {
        if (delta <= 0f) return;
        for (var i = 0; i < _tracks.Length; i++)
        {
            var entry = _tracks[i];
            if (entry is null) continue;
            var dt = delta * entry.TimeScale;
            if (entry.Delay > 0f)
            {
                var wait = MathF.Min(entry.Delay, dt);
                entry.Delay -= wait;
                dt -= wait;
            }
            entry.TrackTime += dt;
            while (entry.Next is { } next && entry.TrackTime >= next.Delay)
            {
                next.TrackTime = entry.TrackTime - next.Delay;
                next.Delay = 0f;
                entry = next;
            }
            _tracks[i] = entry;
        }
    }

    /// <summary>Puts the skeleton in its setup pose, then poses it by every track in order.</summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetToSetupPose();
        for (var i = 0; i < _tracks.Length; i++)
        {
            var entry = _tracks[i];
            if (entry is null || entry.Delay > 0f) continue;
            entry.Animation.Apply(skeleton, entry.AnimationTime);
        }
    }

    private SkeletalAnimation Find(string name) =>
        _data.FindAnimation(name) ?? throw new ArgumentException($"No animation \"{name}\".", nameof(name));

    private void EnsureTrack(int track)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        if (track >= _tracks.Length) Array.Resize(ref _tracks, track + 1);
    }
}
