using System.Numerics;
using SliceStack.Engine.Audio;
using SliceStack.Engine.Core;
using SliceStack.Engine.Physics;
using SliceStack.Engine.Rendering;
using SliceStack.Game.Gameplay;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.Content;

/// <summary>How a waiting weapon moves.</summary>
public enum KnifeMotion
{
    Bob,
    Spin,
}

/// <summary>
/// A weapon template: sprite, blade collider, throw sound source, idle motion and the weapon script.
/// Its next weapon is itself, so the selected weapon stays in use after the first cut.
/// </summary>
public static class KnifeTemplate
{
    /// <summary>Drawn size in world units (the art is 1 : 4).</summary>
    public static readonly Vector2 Size = new(0.36f, 1.44f);

    /// <summary>The blade: the upper part of the weapon, thin.</summary>
    public static readonly Vector2 BladeSize = new(0.22f, 0.9f);

    public static readonly Vector2 BladeOffset = new(0f, 0.2f);

    public static Prefab Create(string name, string spriteKey, KnifeMotion motion, LevelHandler levelHandler, ScoreHandler scoreHandler)
    {
        var sprite = new Sprite(spriteKey, Size);
        Prefab? self = null;
        self = new Prefab(name, world =>
        {
            var go = world.CreateObject(name);
            go.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = 20 });
            go.AddComponent(new BoxCollider2D { Size = BladeSize, Offset = BladeOffset });
            go.AddComponent<AudioSource>();
            if (motion == KnifeMotion.Spin) go.AddComponent<RotateContinueously>();
            else go.AddComponent<GoUpAndDown>();
            go.AddComponent(new KnifeScript { knifePrefab = self!, levelHandler = levelHandler, scoreHandler = scoreHandler });
            return go;
        }, "Knife")
        {
            // A weapon is cloned at nearly every throw. The one reference kept to a weapon after it is
            // gone (the waiting weapon of LevelChanger) is cleared when it is destroyed.
            Reusable = true,
        };
        return self;
    }
}
