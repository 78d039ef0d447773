namespace SliceStack.Engine.Animation;

/// <summary>
/// A value over time through keyframes joined by cubic Hermite segments; before the first key and
/// after the last the curve holds the end values.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<Keyframe> Keys => _keys;

    public float StartTime => _keys[0].Time;

    public float EndTime => _keys[^1].Time;

    public float Evaluate(float time)
    {
        if (time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[^1].Time) return _keys[^1].Value;
        var i = 1;
        while (_keys[i].Time < time) i++;
        var k0 = _keys[i - 1];
        var k1 = _keys[i];
        var dt = k1.Time - k0.Time;
        if (dt <= 0f) return k1.Value;
        var s = (time - k0.Time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * k0.Value + (s3 - 2 * s2 + s) * dt * k0.OutTangent +
               (-2 * s3 + 3 * s2) * k1.Value + (s3 - s2) * dt * k1.InTangent;
    }

    public static AnimationCurve Constant(float value) => new(new Keyframe(0, value));

    /// <summary>A straight line between two points.</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>Flat at both ends: starts slow, ends slow.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>Through the given (time, value) points with straight segments between them.</summary>
    public static AnimationCurve Polyline(params (float Time, float Value)[] points)
    {
        var keys = new Keyframe[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var inT = i > 0 ? Slope(points[i - 1], points[i]) : 0f;
            var outT = i < points.Length - 1 ? Slope(points[i], points[i + 1]) : 0f;
            keys[i] = new Keyframe(points[i].Time, points[i].Value, i > 0 ? inT : outT, i < points.Length - 1 ? outT : inT);
        }
        return new AnimationCurve(keys);
    }

    /// <summary>Through the given points, easing in and out of each (flat tangents).</summary>
    public static AnimationCurve Smooth(params (float Time, float Value)[] points)
    {
        var keys = new Keyframe[points.Length];
        for (var i = 0; i < points.Length; i++) keys[i] = new Keyframe(points[i].Time, points[i].Value);
        return new AnimationCurve(keys);
    }

    private static float Slope((float Time, float Value) a, (float Time, float Value) b) =>
        b.Time == a.Time ? 0f : (b.Value - a.Value) / (b.Time - a.Time);
}
