/*
 * Turns clip curves into property values on the animator's object and its descendants, and calls
 * the clips' timed handlers. Update takes the waiting trigger, starts its clip through Play, then
 * passes the scaled frame time to Advance, which moves the clock, samples the pose and fires the
 * events passed. Sample resolves each track's path through a cache of targets, and Apply writes
 * the values to the matching component. Handlers run in the middle of Advance and may call Play or
 * Stop, so Current and IsPlaying are checked again after they return. An idle animator suspends
 * its own updates, so whatever starts playback has to resume them.
 */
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
    // An animator holds a handful of clips and targets: short arrays searched in order cost a fraction
    // of three dictionaries for every animated object instantiated.
    private AnimationClip[] _clips = Array.Empty<AnimationClip>();
    private int _clipCount;
    /// <summary>
    /// Null until the first MapTrigger, so animators whose triggers carry their clips' names
    /// allocate no dictionary.
    /// </summary>
    private Dictionary<string, string>? _triggers;
    /// <summary>
    /// Paths already looked up, with the object found; a null object marks a path that was reported
    /// missing and is still retried.
    /// </summary>
    private Target[] _targets = Array.Empty<Target>();
    private int _targetCount;
    private string? _pendingTrigger;
    private float _time;
    /// <summary>
    /// Lower, exclusive bound of the next event window; -1 lets events at time 0 fire.
    /// </summary>
    private float _previousTime;

    public AnimationClip? Current { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>
    /// Applied by Update only; a direct call to Advance takes its seconds unscaled.
    /// </summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Played from the start each time the animator is enabled (the entry state).</summary>
    public string? DefaultClip { get; set; }

    /// <summary>
    /// With no clip, or one of zero length, this reads 1, as if finished, which also avoids
    /// dividing by zero.
    /// </summary>
    public float NormalizedTime => Current is null || Current.Length <= 0 ? 1f : _time / Current.Length;

    /// <summary>
    /// A clip whose name is already present replaces the old one in its slot, but if the old one is
    /// playing it stays Current until the next Play.
    /// </summary>
    public Animator AddClip(AnimationClip clip)
    {
        var i = IndexOfClip(clip.Name);
        if (i >= 0) { _clips[i] = clip; return this; }
        if (_clipCount == _clips.Length) Array.Resize(ref _clips, Math.Max(2, _clipCount * 2));
        _clips[_clipCount++] = clip;
        return this;
    }

    public Animator MapTrigger(string trigger, string clipName)
    {
        (_triggers ??= new Dictionary<string, string>(StringComparer.Ordinal))[trigger] = clipName;
        return this;
    }

    public bool HasClip(string name) => IndexOfClip(name) >= 0;

    private int IndexOfClip(string name)
    {
        for (var i = 0; i < _clipCount; i++)
            if (string.Equals(_clips[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>
    /// Only one trigger waits at a time, so a later call before the next update replaces the
    /// earlier one. Updates are resumed because an idle animator has suspended them and would not
    /// see the trigger.
    /// </summary>
    public void SetTrigger(string trigger)
    {
        _pendingTrigger = trigger;
        ResumeUpdate();
    }

    /// <summary>
    /// Clears the waiting trigger only if it is this one; a clip already started goes on.
    /// </summary>
    public void ResetTrigger(string trigger)
    {
        if (_pendingTrigger == trigger) _pendingTrigger = null;
    }

    /// <summary>Starts a clip from its beginning now.</summary>
    public void Play(string clipName)
    {
        var index = IndexOfClip(clipName);
        if (index < 0)
        {
            Log.Warning($"Animator on {GameObject.Name} has no clip \"{clipName}\".");
            return;
        }
        var clip = _clips[index];
        Current = clip;
        _time = 0f;
        // FireEvents skips times at or below its lower bound, so starting from 0 would lose an
        // event at 0.
        _previousTime = -1f;
        IsPlaying = true;
        ResumeUpdate();
        // The first pose is applied at once, so the object does not show its old state until the
        // next update.
        Sample(clip, 0f);
    }

    /// <summary>
    /// The pose, Current and the time stay as they are; the next Update without a trigger suspends
    /// itself.
    /// </summary>
    public void Stop() => IsPlaying = false;

    /// <summary>A reused clone starts with nothing playing and no trigger waiting, as a new one does.</summary>
    protected internal override void OnReuse()
    {
        Current = null;
        IsPlaying = false;
        _pendingTrigger = null;
        _time = 0f;
        _previousTime = 0f;
    }

    protected internal override void OnEnable()
    {
        if (DefaultClip is not null) Play(DefaultClip);
    }

    protected internal override void Update()
    {
        if (_pendingTrigger is { } trigger)
        {
            _pendingTrigger = null;
            Play(_triggers is not null && _triggers.TryGetValue(trigger, out var mapped) ? mapped : trigger);
        }
        // Nothing to play until the next trigger or Play: most of a scene's animators hold a pose.
        if (!IsPlaying || Current is null) { SuspendUpdate(); return; }
        // A clip started by the trigger above already moves on by this frame's time.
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
            // With length 1, a step of 0.3 from 0.9 gives 1.2: events in (0.9, 1] fire, the time
            // wraps to 0.2, then events from 0 through 0.2 fire. A long step repeats this for each
            // lap.
            while (_time > length)
            {
                FireEvents(clip, _previousTime, length);
                // A handler that started another clip has reset the clock, which the wrap below
                // must not disturb.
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
        // Clamping gives the exact last pose and still includes an event placed at the very end. A
        // looping clip of zero length also ends here.
        if (end) _time = length;
        Sample(clip, _time);
        var from = _previousTime;
        // Stored before the handlers run, so a Play inside one keeps its own reset to -1.
        _previousTime = _time;
        FireEvents(clip, from, _time);
        if (end && Current == clip) IsPlaying = false;
    }

    private void FireEvents(AnimationClip clip, float after, float upTo)
    {
        var events = clip.EventList;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time <= after || e.Time > upTo) continue;
            try { e.Handler(this); }
            catch (Exception ex) { Log.Exception(ex, $"Animation event {e.Name} of {clip.Name} on {GameObject.Name}"); }
            // After a Stop in a handler, a looping clip drops its remaining events, while a
            // non-looping one still fires those due in this step.
            if (Current != clip || (!IsPlaying && clip.Loop)) return;
        }
    }

    private void Sample(AnimationClip clip, float t)
    {
        // Only the tracks are swapped; Advance keeps the length and events of the clip being
        // played.
        if (clip.Calm is { } calm && World.ReduceMotion) clip = calm;
        var tracks = clip.TrackList;
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var target = TargetAt(track.Path);
            if (!target.IsAlive()) continue;
            Apply(target, track, t);
        }
    }

    private GameObject? TargetAt(string path)
    {
        if (path.Length == 0) return GameObject;
        var i = 0;
        while (i < _targetCount && !string.Equals(_targets[i].Path, path, StringComparison.Ordinal)) i++;
        var known = i < _targetCount;
        var go = known ? _targets[i].Object : null;
        // A cached object that has since been destroyed falls through to a new lookup, which
        // overwrites its entry.
        if (go.IsAlive()) return go;
        go = Transform.Find(path)?.GameObject;
        // Looked up again each sample (the object may come later), but reported only the first time.
        if (go is null && !known) Log.Warning($"Animator on {GameObject.Name}: no object at \"{path}\".");
        if (!known)
        {
            if (_targetCount == _targets.Length) Array.Resize(ref _targets, Math.Max(2, _targetCount * 2));
            _targetCount++;
        }
        _targets[i] = new Target(path, go);
        return go;
    }

    private readonly record struct Target(string Path, GameObject? Object);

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
                // A canvas group takes the alpha in preference to the object's own graphic.
                // Otherwise only A of the colour passed is used.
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

    /// <summary>
    /// Writes to the first component found, in the order graphic, sprite renderer, text mesh; with
    /// none of them, nothing happens.
    /// </summary>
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
