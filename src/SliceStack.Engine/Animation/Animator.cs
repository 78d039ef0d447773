using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.Rendering;
using SliceStack.Engine.UI;

namespace SliceStack.Engine.Animation;

/// <summary>
/// Plays code-defined clips on its object and the objects below it. A trigger starts the clip that it
/// names (or that <see cref="MapTrigger"/> maps it to) on the next animator update. A clip that does not
/// loop holds its last pose when it ends.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject?> _targets = new(StringComparer.Ordinal);
    private string? _pendingTrigger;
    private float _time;
    private float _previousTime;

    public AnimationClip? Current { get; private set; }

    public bool IsPlaying { get; private set; }

    public float Speed { get; set; } = 1f;

    /// <summary>Played from the start each time the animator is enabled (the entry state).</summary>
    public string? DefaultClip { get; set; }

    public float NormalizedTime => Current is null || Current.Length <= 0 ? 1f : _time / Current.Length;

    public Animator AddClip(AnimationClip clip)
    {
        _clips[clip.Name] = clip;
        return this;
    }

    public Animator MapTrigger(string trigger, string clipName)
    {
        _triggers[trigger] = clipName;
        return this;
    }

    public bool HasClip(string name) => _clips.ContainsKey(name);

    public void SetTrigger(string trigger) => _pendingTrigger = trigger;

    public void ResetTrigger(string trigger)
    {
        if (_pendingTrigger == trigger) _pendingTrigger = null;
    }

    /// <summary>Starts a clip from its beginning now.</summary>
    public void Play(string clipName)
    {
        if (!_clips.TryGetValue(clipName, out var clip))
        {
            Log.Warning($"Animator on {GameObject.Name} has no clip \"{clipName}\".");
            return;
        }
        Current = clip;
        _time = 0f;
        _previousTime = -1f;
        IsPlaying = true;
        Sample(clip, 0f);
    }

    public void Stop() => IsPlaying = false;

    protected internal override void OnEnable()
    {
        if (DefaultClip is not null) Play(DefaultClip);
    }

    protected internal override void Update()
    {
        if (_pendingTrigger is { } trigger)
        {
            _pendingTrigger = null;
            Play(_triggers.TryGetValue(trigger, out var mapped) ? mapped : trigger);
        }
        if (!IsPlaying || Current is null) return;
        Advance(Time.DeltaTime * Speed);
    }

    /// <summary>Moves playback on by some seconds, sampling and firing the events passed.</summary>
    public void Advance(float seconds)
    {
        var clip = Current;
        if (clip is null || !IsPlaying) return;
        var length = clip.Length;
        _time += seconds;
        if (clip.Loop && length > 0f)
        {
            while (_time > length)
            {
                FireEvents(clip, _previousTime, length);
                if (Current != clip || !IsPlaying) return;
                _time -= length;
                _previousTime = -1f;
            }
            Sample(clip, _time);
            FireEvents(clip, _previousTime, _time);
            _previousTime = _time;
            return;
        }
        var end = _time >= length;
        if (end) _time = length;
        Sample(clip, _time);
        var from = _previousTime;
        _previousTime = _time;
        FireEvents(clip, from, _time);
        if (end && Current == clip) IsPlaying = false;
    }

    private void FireEvents(AnimationClip clip, float after, float upTo)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time <= after || e.Time > upTo) continue;
            try { e.Handler(this); }
            catch (Exception ex) { Log.Exception(ex, $"Animation event {e.Name} of {clip.Name} on {GameObject.Name}"); }
            if (Current != clip || (!IsPlaying && clip.Loop)) return;
        }
    }

    private void Sample(AnimationClip clip, float t)
    {
        var tracks = clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var target = Target(track.Path);
            if (!target.IsAlive()) continue;
            Apply(target, track, t);
        }
    }

    private GameObject? Target(string path)
    {
        if (path.Length == 0) return GameObject;
        var known = _targets.TryGetValue(path, out var go);
        if (go.IsAlive()) return go;
        go = Transform.Find(path)?.GameObject;
        // Looked up again each sample (the object may come later), but reported only the first time.
        if (go is null && !known) Log.Warning($"Animator on {GameObject.Name}: no object at \"{path}\".");
        _targets[path] = go;
        return go;
    }

    private static void Apply(GameObject target, AnimationTrack track, float t)
    {
        var c = track.Curves;
        switch (track.Property)
        {
            case AnimProperty.Scale:
                target.Transform.LocalScale = new Vector2(c[0].Evaluate(t), c[1].Evaluate(t));
                break;
            case AnimProperty.Position:
            {
                var p = new Vector2(c[0].Evaluate(t), c[1].Evaluate(t));
                var rt = target.GetComponent<RectTransform>();
                if (rt is not null) rt.AnchoredPosition = p; else target.Transform.LocalPosition = p;
                break;
            }
            case AnimProperty.Rotation:
                target.Transform.LocalRotation = c[0].Evaluate(t);
                break;
            case AnimProperty.Color:
                SetColor(target, new Color(c[0].Evaluate(t), c[1].Evaluate(t), c[2].Evaluate(t), c[3].Evaluate(t)), false);
                break;
            case AnimProperty.Alpha:
            {
                var a = c[0].Evaluate(t);
                var group = target.GetComponent<CanvasGroup>();
                if (group is not null) group.Alpha = a;
                else SetColor(target, new Color(0, 0, 0, a), true);
                break;
            }
            case AnimProperty.Active:
                target.SetActive(c[0].Evaluate(t) > 0.5f);
                break;
            case AnimProperty.FillAmount:
                if (target.GetComponent<Image>() is { } img) img.FillAmount = c[0].Evaluate(t);
                break;
        }
    }

    private static void SetColor(GameObject target, Color color, bool alphaOnly)
    {
        var g = target.GetComponent<Graphic>();
        if (g is not null) { g.Color = alphaOnly ? g.Color with { A = color.A } : color; return; }
        var sr = target.GetComponent<SpriteRenderer>();
        if (sr is not null) { sr.Color = alphaOnly ? sr.Color with { A = color.A } : color; return; }
        var tm = target.GetComponent<TextMesh>();
        if (tm is not null) tm.Color = alphaOnly ? tm.Color with { A = color.A } : color;
    }
}
