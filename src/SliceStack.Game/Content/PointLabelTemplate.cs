using SliceStack.Engine.Animation;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.Rendering;
using SliceStack.Game.Themes;

namespace SliceStack.Game.Content;

/// <summary>The "+n" label of a cut: it rises and fades over its one second of life.</summary>
public static class PointLabelTemplate
{
    private static readonly AnimationClip Float = new AnimationClip("Float")
        .Add("Label", AnimProperty.Position, AnimationCurve.Constant(0f), AnimationCurve.EaseInOut(0f, 0f, 1f, 1.2f))
        .Add("Label", AnimProperty.Alpha, AnimationCurve.Polyline((0f, 1f), (0.6f, 1f), (1f, 0f)))
        .Add("Label", AnimProperty.Scale, AnimationCurve.Polyline((0f, 0.6f), (0.15f, 1.15f), (0.3f, 1f)));

    public static Prefab Create() => new("PointDisplay", world =>
    {
        var root = world.CreateObject("PointDisplay");
        var label = world.CreateObject("Label", root.Transform);
        label.AddComponent(new TextMesh
        {
            CharacterSize = 0.55f,
            Color = Color.White,
            OutlineColor = new Color(0.35f, 0.1f, 0.3f),
            OutlineWidth = 0.05f,
        });
        root.AddComponent(new Animator { DefaultClip = Float.Name }).AddClip(Float);
        root.AddComponent<PointsScript>();
        return root;
    })
    {
        // One label per cut, each gone after a second, and no one keeps it.
        Reusable = true,
    };
}
