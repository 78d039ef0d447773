using System.Numerics;
using SliceStack.Engine.Animation;
using SliceStack.Engine.Audio;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.Particles;
using SliceStack.Engine.Physics;
using SliceStack.Engine.Rendering;
using SliceStack.Game.Content.ThemeData;
using SliceStack.Game.Gameplay;
using SliceStack.Game.Themes;

namespace SliceStack.Game.Content;

/// <summary>
/// An item template: its picture, a round collider, the cut sound, the wobble, and what its cut
/// shows: either the two halves it splits into (children 0 and 1, hidden until the split) or a
/// whole copy of itself (child 0, inactive) that flies to the product; then its cut particles.
/// </summary>
public static class ItemTemplate
{
    /// <summary>Drawn size in world units: three fit side by side in the knife's view of a pattern.</summary>
    public const float Size = 1.1f;

    /// <summary>The art fills a circle of radius 110 of its 256 units.</summary>
    public const float ColliderRadius = Size * 110f / 256f;

    /// <summary>Halves start at half scale (the slice grows them from there), so their art is drawn twice as big.</summary>
    private const float HalfScale = 0.5f;

    /// <param name="uniqueID">The item's kind: its place in the theme's list.</param>
    public static Prefab Create(SceneContext scene, ThemeDefinition theme, int uniqueID)
    {
        var entry = theme.Items[uniqueID];
        var themeId = theme.Id;
        var item = entry.Name;
        var sprite = new Sprite(theme.ItemSpriteKey(item), Size, Size);
        var big = new Sprite(sprite.Key, Size / HalfScale, Size / HalfScale);
        var left = big.LeftHalf();
        var right = big.RightHalf();
        var particle = new Sprite(theme.SpriteKey("particle"), 1f, 1f);
        var colour = Color.FromHex(entry.Colour);
        var name = themeId + "/" + item;
        return new Prefab(name, world =>
        {
            var go = world.CreateObject(item);
            go.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = 10 });
            go.AddComponent(new CircleCollider2D { Radius = ColliderRadius });
            go.AddComponent(new AudioSource { Clip = scene.CutSoundOf(theme), Volume = SceneContext.CutSoundVolume });
            go.AddComponent<Animator>().AddClip(ItemWobble.Clip);
            go.AddComponent<CuttableAnimation>();

            if (!entry.Whole)
            {
                go.AddComponent<SlicedAnim>();
                AddHalf(world, go, "Left", left, new Vector2(-Size / 4f, 0f));
                AddHalf(world, go, "Right", right, new Vector2(Size / 4f, 0f));
            }
            else
            {
                var copy = world.CreateObject("FlyingCopy", go.Transform);
                copy.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = 12 });
                copy.AddComponent<AnimationCandy>();
                copy.SetActive(false);
            }

            var particles = world.CreateObject("Particles", go.Transform);
            var burst = particles.AddComponent(new ParticleSystem { Sprite = particle, StartColor = colour, SortingOrder = 40 });
            burst.Burst.Count = 14;
            burst.Burst.SpeedMin = 2.5f;
            burst.Burst.SpeedMax = 6f;
            burst.Burst.LifetimeMin = 0.35f;
            burst.Burst.LifetimeMax = 0.7f;
            burst.Burst.SizeMin = 0.14f;
            burst.Burst.SizeMax = 0.3f;
            burst.Burst.Gravity = new Vector2(0f, -12f);
            burst.Burst.Drag = 2f;
            burst.Burst.EmitRadius = 0.2f;
            particles.SetActive(false);

            go.AddComponent(new CandyScript { uniqueID = uniqueID, particles = particles });
            return go;
        }, "Candy")
        {
            // A pattern's worth of items is cloned at every sub-level; nothing holds one once it is gone.
            Reusable = true,
        };
    }

    private static void AddHalf(World world, GameObject item, string name, Sprite sprite, Vector2 at)
    {
        var half = world.CreateObject(name, item.Transform);
        half.Transform.LocalPosition = at;
        half.Transform.LocalScale = new Vector2(HalfScale, HalfScale);
        half.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = 11, Enabled = false });
    }
}
