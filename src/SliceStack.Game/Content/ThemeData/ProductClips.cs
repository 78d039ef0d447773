using SliceStack.Engine.Animation;
using SliceStack.Engine.Core;

namespace SliceStack.Game.Content.ThemeData;

/// <summary>
/// The product container's animator: "Play", a small squash as something lands on the product, and
/// "FinalAnim", a happy bounce at the end of a sub-level. Both move the "Product" child about its base.
/// </summary>
public static class ProductClips
{
    public const string ProductPath = "Product";

    public static readonly AnimationClip Play = new AnimationClip("Play")
        .Add(ProductPath, AnimProperty.Scale,
            AnimationCurve.Smooth((0f, 1f), (0.08f, 1.08f), (0.18f, 0.96f), (0.3f, 1f)),
            AnimationCurve.Smooth((0f, 1f), (0.08f, 0.92f), (0.18f, 1.04f), (0.3f, 1f)));

    public static readonly AnimationClip FinalAnim = new AnimationClip("FinalAnim")
        .Add(ProductPath, AnimProperty.Scale,
            AnimationCurve.Smooth((0f, 1f), (0.12f, 1.14f), (0.26f, 0.9f), (0.4f, 1.06f), (0.55f, 1f)),
            AnimationCurve.Smooth((0f, 1f), (0.12f, 0.86f), (0.26f, 1.12f), (0.4f, 0.96f), (0.55f, 1f)))
        .Add(ProductPath, AnimProperty.Rotation,
            AnimationCurve.Smooth((0f, 0f), (0.15f, 4f), (0.3f, -4f), (0.45f, 2f), (0.6f, 0f)));

    public static Animator AddTo(GameObject container) =>
        container.AddComponent<Animator>().AddClip(Play).AddClip(FinalAnim);
}
