using System.Numerics;
using SliceStack.Engine.Animation;
using SliceStack.Engine.Core;
using SliceStack.Engine.Skeletal;
using SliceStack.Engine.UI;

namespace SliceStack.Game.Content.ThemeData;

/// <summary>
/// The fast-food chef: a skeleton of SVG parts on the product canvas. "Idle" is a slow breathing bob;
/// "animation" is a one-second cheer (arms up, a hop, a head tilt) that ends in the rest pose.
/// </summary>
public static class ChefCharacter
{
    private const float FrameHeight = 660f;

    // Children in draw order: legs and the back arm behind the torso, head and front arm over it.
    private static readonly ChefPart[] Parts =
    {
        new("torso", 220f, 220f, 110f, 200f, null, 200f, 470f, 3),
        new("leg_left", 86f, 164f, 40f, 10f, "torso", 78f, 196f, 1),
        new("leg_right", 86f, 164f, 40f, 10f, "torso", 142f, 196f, 1),
        new("arm_left", 70f, 196f, 35f, 26f, "torso", 16f, 36f, 2),
        new("head", 200f, 196f, 90f, 186f, "torso", 110f, 20f, 4),
        new("hat", 172f, 140f, 86f, 132f, "head", 90f, 42f, 5),
        new("arm_right", 70f, 236f, 35f, 26f, "torso", 204f, 36f, 6),
    };

    /// <summary>The animations are shared by every chef: they hold no objects.</summary>
    public static SkeletonData Data(float scale) => new SkeletonData()
        .Add(new SkeletalAnimation("Idle", 1.2f)
            .Add("torso", BoneProperty.Position, AnimationCurve.Constant(0f),
                AnimationCurve.Smooth((0f, 0f), (0.6f, 4f * scale), (1.2f, 0f)))
            .Add("head", BoneProperty.Rotation, AnimationCurve.Smooth((0f, 0f), (0.6f, 3f), (1.2f, 0f)))
            .Add("arm_left", BoneProperty.Rotation, AnimationCurve.Smooth((0f, 0f), (0.6f, -4f), (1.2f, 0f)))
            .Add("arm_right", BoneProperty.Rotation, AnimationCurve.Smooth((0f, 0f), (0.6f, 4f), (1.2f, 0f))))
        .Add(new SkeletalAnimation("animation", 1f)
            .Add("arm_left", BoneProperty.Rotation,
                AnimationCurve.Smooth((0f, 0f), (0.22f, -150f), (0.4f, -128f), (0.55f, -150f), (0.72f, -130f), (1f, 0f)))
            .Add("arm_right", BoneProperty.Rotation,
                AnimationCurve.Smooth((0f, 0f), (0.22f, 150f), (0.4f, 128f), (0.55f, 150f), (0.72f, 130f), (1f, 0f)))
            .Add("torso", BoneProperty.Position, AnimationCurve.Constant(0f),
                AnimationCurve.Smooth((0f, 0f), (0.12f, -8f * scale), (0.32f, 44f * scale), (0.5f, 0f), (0.6f, -5f * scale), (0.75f, 0f), (1f, 0f)))
            .Add("head", BoneProperty.Rotation, AnimationCurve.Smooth((0f, 0f), (0.3f, 8f), (0.6f, -7f), (1f, 0f)))
            .Add("hat", BoneProperty.Rotation, AnimationCurve.Smooth((0f, 0f), (0.34f, -6f), (0.62f, 5f), (1f, 0f))));

    /// <summary>
    /// Builds the chef with the bottom-left of its 400 x 660 frame at a design-canvas point, its parts'
    /// pictures from the character folder of the theme's art.
    /// </summary>
    public static GameObject Build(World world, ThemeDefinition theme, Transform parent, Vector2 bottomLeft, float scale)
    {
        var root = world.CreateObject("Chef", parent);
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = bottomLeft;
        var view = root.AddComponent(new SkeletonAnimation(Data(scale)) { StartAnimation = "Idle" });

        // A canvas draws children in order, so a bone's own picture goes in just before its first
        // child that lies in front of it.
        var bones = new Dictionary<string, (Transform Bone, ChefPart Part)>();
        var artPending = new HashSet<string>();
        foreach (var part in Parts)
        {
            Vector2 at;
            Transform boneParent;
            if (part.Parent is null)
            {
                boneParent = root.Transform;
                at = new Vector2(part.AtX, FrameHeight - part.AtY) * scale;
            }
            else
            {
                var (parentBone, parentPart) = bones[part.Parent];
                boneParent = parentBone;
                if (part.Z > parentPart.Z && artPending.Remove(parentPart.Name)) AddArt(world, theme, parentBone.GameObject, parentPart, scale);
                at = new Vector2(part.AtX - parentPart.PivotX, parentPart.PivotY - part.AtY) * scale;
            }
            var bone = world.CreateObject(part.Name, boneParent);
            bone.Transform.LocalPosition = at;
            artPending.Add(part.Name);
            view.Skeleton.AddBone(part.Name, bone.Transform);
            bones[part.Name] = (bone.Transform, part);
        }
        foreach (var part in Parts)
            if (artPending.Contains(part.Name)) AddArt(world, theme, bones[part.Name].Bone.GameObject, part, scale);
        return root;
    }

    /// <summary>The part's picture, placed so that its pivot lies on the bone.</summary>
    private static void AddArt(World world, ThemeDefinition theme, GameObject bone, ChefPart part, float scale)
    {
        var art = world.CreateObject(part.Name + "Art", bone.Transform);
        var rect = art.AddComponent<RectTransform>();
        rect.Pivot = new Vector2(part.PivotX / part.Width, 1f - part.PivotY / part.Height);
        rect.SizeDelta = new Vector2(part.Width, part.Height) * scale;
        art.AddComponent(new Image { Sprite = ArtFrame.UiSprite(theme.SpriteKey("character/" + part.Name), part.Width, part.Height), RaycastTarget = false });
    }
}
