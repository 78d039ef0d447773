/*
 * Hangs a particle burst under a stripe as a child object and hands it to a MixerAnimScript on the
 * stripe itself, because the system is set not to play on enable.
 */
using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Particles;
using SliceStack.Game.Themes;

namespace SliceStack.Game.Content.ThemeData;

/// <summary>A stripe that puffs particles in its own colour when it appears.</summary>
public static class StripePuff
{
    public static void AddTo(World world, GameObject stripe, ThemeDefinition theme)
    {
        var puff = world.CreateObject("Puff", stripe.Transform);
        var ps = puff.AddComponent(new UiParticleSystem
        {
            Sprite = ArtFrame.UiSprite(theme.SpriteKey("particle"), 64, 64),
            PlayOnEnable = false,
        });
        ps.Burst.Count = 16;
        ps.Burst.SpeedMin = 200f;
        ps.Burst.SpeedMax = 520f;
        ps.Burst.Direction = 90f;
        ps.Burst.Spread = 150f;
        ps.Burst.LifetimeMin = 0.35f;
        ps.Burst.LifetimeMax = 0.65f;
        ps.Burst.SizeMin = 14f;
        ps.Burst.SizeMax = 30f;
        // Leaving drag aside, the fastest particle launched straight against this pull turns back
        // after 520 / 1500, about 0.35 s, which is also the shortest lifetime.
        ps.Burst.Gravity = new Vector2(0f, -1500f);
        ps.Burst.Drag = 1.5f;
        ps.Burst.EmitRadius = 60f;
        stripe.AddComponent(new MixerAnimScript { particle = ps });
    }
}
