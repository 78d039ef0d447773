using System.Numerics;
using SliceStack.Engine.Animation;

namespace SliceStack.Game.Content.Ui;

/// <summary>
/// The game's small stock of UI motions, as clips for an animator: panels pop open and shrink shut,
/// banners drop in from the top, counters blink, prompts pulse. Paths name the moved child
/// ("" for the animator's own object).
/// </summary>
public static class UiClips
{
    /// <summary>Grows from small with a little overshoot and fades in (needs a canvas group for the fade).</summary>
    public static AnimationClip PopOpen(string name, string path, float duration = 0.32f)
    {
        var scale = AnimationCurve.Smooth((0f, 0.55f), (duration * 0.7f, 1.07f), (duration, 1f));
        return Calmed(new AnimationClip(name)
            .Add(path, AnimProperty.Scale, scale, scale)
            .Add(path, AnimProperty.Alpha, AnimationCurve.Linear(0f, 0f, duration * 0.5f, 1f)), path);
    }

    /// <summary>
    /// A whole screen arriving: it fades in while settling from a touch larger, short enough that the
    /// screen is readable at once (needs a canvas group for the fade).
    /// </summary>
    public static AnimationClip Enter(string name, string path, float duration = 0.28f)
    {
        var scale = AnimationCurve.Smooth((0f, 1.05f), (duration, 1f));
        return Calmed(new AnimationClip(name)
            .Add(path, AnimProperty.Scale, scale, scale)
            .Add(path, AnimProperty.Alpha, AnimationCurve.Smooth((0f, 0f), (duration * 0.7f, 1f))), path);
    }

    /// <summary>Shrinks and fades away, for the moment before a screen switch.</summary>
    public static AnimationClip PopClose(string name, string path, float duration = 0.3f)
    {
        var scale = AnimationCurve.Smooth((0f, 1f), (duration * 0.3f, 1.06f), (duration, 0.5f));
        return Calmed(new AnimationClip(name)
            .Add(path, AnimProperty.Scale, scale, scale)
            .Add(path, AnimProperty.Alpha, AnimationCurve.Linear(duration * 0.3f, 1f, duration, 0f)), path);
    }

    /// <summary>Drops from above to its place with a small bounce.</summary>
    public static AnimationClip DropIn(string name, string path, Vector2 rest, float height = 420f, float duration = 0.45f)
    {
        var y = AnimationCurve.Smooth((0f, rest.Y + height), (duration * 0.7f, rest.Y - 18f), (duration, rest.Y));
        var clip = new AnimationClip(name).Add(path, AnimProperty.Position, AnimationCurve.Constant(rest.X), y);
        clip.Calm = Hold(name, clip.Length).Add(path, AnimProperty.Position, AnimationCurve.Constant(rest.X), AnimationCurve.Constant(rest.Y));
        return clip;
    }

    /// <summary>Flies back up out of sight.</summary>
    public static AnimationClip LiftOut(string name, string path, Vector2 rest, float height = 420f, float duration = 0.35f)
    {
        var y = AnimationCurve.Smooth((0f, rest.Y), (duration * 0.3f, rest.Y - 20f), (duration, rest.Y + height));
        return new AnimationClip(name).Add(path, AnimProperty.Position, AnimationCurve.Constant(rest.X), y);
    }

    /// <summary>A quick swell and back, to draw the eye to a changed number.</summary>
    public static AnimationClip Blink(string name, string path, float duration = 0.3f)
    {
        var scale = AnimationCurve.Smooth((0f, 1f), (duration * 0.4f, 1.35f), (duration, 1f));
        var clip = new AnimationClip(name).Add(path, AnimProperty.Scale, scale, scale);
        clip.Calm = Hold(name, duration);
        return clip;
    }

    /// <summary>Breathes in and out for ever (a prompt that asks to be tapped).</summary>
    public static AnimationClip Pulse(string name, string path, float period = 1.1f, float amount = 0.09f)
    {
        var scale = AnimationCurve.Smooth((0f, 1f), (period * 0.5f, 1f + amount), (period, 1f));
        var alpha = AnimationCurve.Smooth((0f, 1f), (period * 0.5f, 0.7f), (period, 1f));
        var clip = new AnimationClip(name, loop: true)
            .Add(path, AnimProperty.Scale, scale, scale)
            .Add(path, AnimProperty.Alpha, alpha);
        clip.Length = period;
        clip.Calm = Hold(name, period, loop: true).Add(path, AnimProperty.Alpha, alpha);
        return clip;
    }

    /// <summary>Turns slowly for ever (rays behind a title).</summary>
    public static AnimationClip Turn(string name, string path, float secondsPerTurn = 14f)
    {
        var clip = new AnimationClip(name, loop: true)
            .Add(path, AnimProperty.Rotation, AnimationCurve.Linear(0f, 0f, secondsPerTurn, -360f));
        clip.Length = secondsPerTurn;
        clip.Calm = Hold(name, secondsPerTurn, loop: true);
        return clip;
    }

    /// <summary>The clip's fades alone, at full size: a panel that would pop or zoom only fades.</summary>
    public static AnimationClip Calmed(AnimationClip clip, string path)
    {
        var calm = Hold(clip.Name, clip.Length, clip.Loop).Add(path, AnimProperty.Scale, AnimationCurve.Constant(1f), AnimationCurve.Constant(1f));
        foreach (var track in clip.Tracks)
            if (track.Property == AnimProperty.Alpha) calm.Add(track);
        clip.Calm = calm;
        return clip;
    }

    /// <summary>An empty clip of a given length (a calm variant starts from one).</summary>
    private static AnimationClip Hold(string name, float length, bool loop = false) => new(name, loop) { Length = length };

    /// <summary>Holds the pose the object already has (for triggers whose motion is not seen).</summary>
    public static AnimationClip Still(string name) => new(name);
}
