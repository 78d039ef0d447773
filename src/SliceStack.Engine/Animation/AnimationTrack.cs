namespace SliceStack.Engine.Animation;

/// <summary>One property of one object (found by its path of names below the animator) over time.</summary>
public sealed class AnimationTrack
{
    public AnimationTrack(string path, AnimProperty property, params AnimationCurve[] curves)
    {
        ArgumentNullException.ThrowIfNull(path);
        var needed = property switch
        {
            AnimProperty.Scale or AnimProperty.Position => 2,
            AnimProperty.Color => 4,
            _ => 1,
        };
        if (curves.Length == 1 && needed > 1 && property == AnimProperty.Scale) curves = [curves[0], curves[0]];
        if (curves.Length != needed) throw new ArgumentException($"{property} needs {needed} curves.", nameof(curves));
        Path = path;
        Property = property;
        Curves = curves;
    }

    /// <summary>Slash-separated names below the animator's object; empty for the object itself.</summary>
    public string Path { get; }

    public AnimProperty Property { get; }

    public AnimationCurve[] Curves { get; }

    public float EndTime
    {
        get
        {
            var t = 0f;
            foreach (var c in Curves) t = MathF.Max(t, c.EndTime);
            return t;
        }
    }
}
