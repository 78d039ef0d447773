using System.Numerics;
using SliceStack.Engine.Animation;
using SliceStack.Engine.Audio;
using SliceStack.Engine.Core;
using SliceStack.Engine.Physics;
using SliceStack.Engine.Rendering;
using SliceStack.Game.Gameplay;
using SliceStack.Game.Themes;

namespace SliceStack.Game.Content;

/// <summary>
/// An item template: its picture, a round collider, the cut sound and the wobble; then either the two
/// halves it splits into (children 0 and 1, not drawn until the split) or an inactive first child that
/// flies whole to the product; and its cut particles.
/// </summary>
public static class ItemTemplate
{
    /// <summary>Drawn size in world units: three fit side by side in the knife's view of a pattern.</summary>
    public const float Size = 1.1f;

    /// <summary>A bit inside the picture, so that grazing the transparent corner of an item is no cut.</summary>
    /// <summary>The art fills a circle of radius 110 of its 256 units.</summary>
    public const float ColliderRadius = Size * 110f / 256f;

    public static Prefab Create(SceneContext scene, string themeId, ItemEntry entry, int uniqueID)
    {
        var item = entry.Name;
        var sprite = new Sprite(ThemeCatalogue.ItemSpriteKey(themeId, item), Size, Size);
        var left = sprite.LeftHalf();
        var right = sprite.RightHalf();
        var name = themeId + "/" + item;
        return new Prefab(name, world =>
        {
            var go = world.CreateObject(item);
            go.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = 10 });
            go.AddComponent(new CircleCollider2D { Radius = ColliderRadius });
            go.AddComponent(new AudioSource { Clip = scene.ItemCutSound });
            go.AddComponent<Animator>();
            go.AddComponent<CuttableAnimation>();
            if (entry.Whole)
            {
                var flying = world.CreateObject("Whole", go.Transform);
                flying.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = 11 });
                flying.AddComponent<AnimationCandy>();
                flying.SetActive(false);
            }
            else
            {
                go.AddComponent<SlicedAnim>();
                AddHalf(world, go, "Left", left, new Vector2(-Size / 4f, 0f));
                AddHalf(world, go, "Right", right, new Vector2(Size / 4f, 0f));
            }
            var particles = world.CreateObject("Particles", go.Transform);
            particles.SetActive(false);

            go.AddComponent(new CandyScript { uniqueID = uniqueID, particles = particles });
            return go;
        }, "Candy");
    }

    private static void AddHalf(World world, GameObject item, string name, Sprite sprite, Vector2 at)
    {
        var half = world.CreateObject(name, item.Transform);
        half.Transform.LocalPosition = at;
        half.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = 11, Enabled = false });
    }
}
