using SliceStack.Engine.Animation;

namespace SliceStack.Game.Content.ThemeData;

/// <summary>The "Animate" clip of an uncut item: a quick squash and a little shake, back to rest.</summary>
public static class ItemWobble
{
    public static readonly AnimationClip Clip = new AnimationClip("Animate")
        .Add("", AnimProperty.Scale,
            AnimationCurve.Smooth((0f, 1f), (0.1f, 1.14f), (0.22f, 0.9f), (0.34f, 1.05f), (0.46f, 1f)),
            AnimationCurve.Smooth((0f, 1f), (0.1f, 0.88f), (0.22f, 1.1f), (0.34f, 0.97f), (0.46f, 1f)))
        .Add("", AnimProperty.Rotation,
            AnimationCurve.Smooth((0f, 0f), (0.1f, -9f), (0.22f, 7f), (0.34f, -3f), (0.46f, 0f)));
}
