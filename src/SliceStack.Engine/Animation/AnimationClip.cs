namespace SliceStack.Engine.Animation;

/// <summary>
/// A named animation defined in code: tracks of properties over time and events at given moments.
/// A clip holds no object references, so one clip serves every copy of a template.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();
    private float? _length;
    private float? _measuredLength;

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }

    public bool Loop { get; }

    /// <summary>
    /// What plays instead while the world reduces motion: the same length and events, its tracks only
    /// (a panel fades rather than pops). Null: the clip plays as it is.
    /// </summary>
    public AnimationClip? Calm { get; set; }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    public IReadOnlyList<AnimationEvent> Events => _events;

    // The lists themselves for the animator, which reads them every frame it plays: no interface calls.
    internal List<AnimationTrack> TrackList => _tracks;

    internal List<AnimationEvent> EventList => _events;

    /// <summary>Seconds; by default the end of the last track or event.</summary>
    public float Length
    {
        get
        {
            if (_length is { } l) return l;
            // Asked every frame the clip plays; tracks and events only come before.
            if (_measuredLength is { } m) return m;
            var t = 0f;
            foreach (var tr in _tracks) t = MathF.Max(t, tr.EndTime);
            foreach (var e in _events) t = MathF.Max(t, e.Time);
            _measuredLength = t;
            return t;
        }
        set => _length = value;
    }

    public AnimationClip Add(AnimationTrack track)
    {
        _tracks.Add(track);
        _measuredLength = null;
        return this;
    }

    public AnimationClip Add(string path, AnimProperty property, params AnimationCurve[] curves) =>
        Add(new AnimationTrack(path, property, curves));

    public AnimationClip On(float time, Action<Animator> handler, string name = "")
    {
        _events.Add(new AnimationEvent(time, handler, name));
        _events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        _measuredLength = null;
        return this;
    }
}
