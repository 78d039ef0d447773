/*
 * Tests particle bursts in the world and on a canvas by stepping a World at 60 frames a second and
 * reading the live particles or the draw list built from them. Most tests set up an inactive
 * object first, because enabling it throws the burst with whatever settings it has by then.
 * Besides motion and colour they check cost: buffers come from a pool shared through the world,
 * and repeated bursts must not allocate.
 */
using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.Particles;
using SliceStack.Engine.Rendering;
using SliceStack.Engine.UI;

namespace SliceStack.Engine.Tests.Particles;

public class ParticleSystemTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Leaves the object inactive by default so a test can change the burst before it is thrown.
    /// Equal lifetime bounds make every particle die at the same time, and zero drag keeps the
    /// motion easy to work out.
    /// </summary>
    private static (World World, GameObject Obj, ParticleSystem Ps) MakeWorld(bool active = false)
    {
        var world = new World();
        var obj = world.CreateObject("fx");
        obj.SetActive(active);
        var ps = obj.AddComponent(new ParticleSystem());
        ps.Burst.Count = 10;
        ps.Burst.LifetimeMin = 0.5f;
        ps.Burst.LifetimeMax = 0.5f;
        ps.Burst.Drag = 0f;
        return (world, obj, ps);
    }

    [Fact]
    public void Enabling_throws_one_burst_that_dies_after_its_lifetime_and_reenabling_throws_a_fresh_one()
    {
        var (world, obj, ps) = MakeWorld();
        Assert.Equal(0, ps.Burst.AliveCount);

        obj.SetActive(true);
        Assert.Equal(10, ps.Burst.AliveCount);
        // 25 steps are 0.42 s, short of the 0.5 s lifetime. The 10 after them bring it to 0.58 s,
        // past the end.
        for (var i = 0; i < 25; i++) world.Step(Dt);
        Assert.Equal(10, ps.Burst.AliveCount);
        for (var i = 0; i < 10; i++) world.Step(Dt);
        Assert.Equal(0, ps.Burst.AliveCount);
        Assert.False(ps.IsVisible);

        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(10, ps.Burst.AliveCount);
        // Particles just thrown vanish at once on deactivation, without waiting for their
        // lifetime.
        obj.SetActive(false);
        Assert.Equal(0, ps.Burst.AliveCount);
    }

    [Fact]
    public void Particles_fall_under_gravity_fade_out_and_stay_where_thrown_when_the_object_moves()
    {
        var (world, obj, ps) = MakeWorld();
        ps.Burst.Gravity = new Vector2(0, -10);
        // With no starting speed, gravity alone moves the particles.
        ps.Burst.SpeedMin = ps.Burst.SpeedMax = 0f;
        ps.Burst.FadeShare = 0.5f;
        obj.Transform.Position = new Vector2(2, 3);
        obj.SetActive(true);
        Assert.Equal(new Vector2(2, 3), ps.Burst[0].Position);

        obj.Transform.Position = new Vector2(-4, 0);
        for (var i = 0; i < 15; i++) world.Step(Dt); // 0.25 s: half of life, fading just begins
        var p = ps.Burst[0];
        Assert.Equal(2f, p.Position.X, 3);
        // The fall after 0.25 s is 0.5 * 10 * 0.25² = 0.31, so y is near 2.69. The bounds use 0.26
        // and 0.24 s to leave room for stepwise integration.
        Assert.InRange(p.Position.Y, 3 - 0.5f * 10 * 0.26f * 0.26f, 3 - 0.5f * 10 * 0.24f * 0.24f);
        Assert.InRange(ps.Burst.ColorOf(p).A, 0.95f, 1f);

        for (var i = 0; i < 12; i++) world.Step(Dt); // 0.45 s
        // Fading takes the last half of life, 0.25 s. At 0.45 s there is 0.05 s left, a fifth of
        // that, so alpha is about 0.2.
        Assert.InRange(ps.Burst.ColorOf(ps.Burst[0]).A, 0.1f, 0.3f);
    }

    [Fact]
    public void Draws_one_tinted_quad_per_live_particle_without_touching_the_shared_random_sequence()
    {
        var (world, obj, ps) = MakeWorld();
        ps.StartColor = new Color(1, 0, 0, 0.5f);
        ps.Sprite = new Sprite("fx/blob", 1, 1);
        var before = world.Random.State;
        obj.SetActive(true);
        // A burst draws from its own generator. Were it to use world.Random, a mere effect would
        // change the numbers that other users of the sequence get.
        Assert.Equal(before, world.Random.State);

        var list = new DrawList();
        world.Renderer.Build(list);
        Assert.Equal(10, list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            Assert.Equal("fx/blob", list[i].Sprite!.Key);
            // No step has run since the burst, so no fading has changed the alpha yet.
            Assert.Equal(new Color(1, 0, 0, 0.5f), list[i].Color);
        }
    }

    [Fact]
    public void Bursts_after_warm_up_allocate_nothing()
    {
        var (world, obj, ps) = MakeWorld();
        var list = new DrawList();
        obj.SetActive(true);
        // 40 steps are 0.67 s, longer than the lifetime, so one whole burst passes and the buffers
        // and draw list have grown to size before measuring.
        for (var i = 0; i < 40; i++) { world.Step(Dt); world.Renderer.Build(list); }

        // Counts this thread alone, so tests running in parallel do not disturb the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 3; round++)
        {
            ps.Play();
            for (var i = 0; i < 40; i++) { world.Step(Dt); world.Renderer.Build(list); }
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void Ui_burst_moves_with_its_element_and_is_tinted_by_its_colour()
    {
        var world = new World();
        var canvasObj = world.CreateObject("canvas");
        canvasObj.AddComponent(new Canvas());
        var el = world.CreateObject("layer", canvasObj.Transform);
        el.SetActive(false);
        var rt = el.AddComponent(new RectTransform { AnchoredPosition = new Vector2(100, 0) });
        var ps = el.AddComponent(new UiParticleSystem { Color = new Color(0, 1, 0) });
        ps.Burst.Count = 4;
        // Particles without speed stay at the element's centre, so a quad's centre shows where the
        // element is.
        ps.Burst.SpeedMin = ps.Burst.SpeedMax = 0;
        el.SetActive(true);

        var list = new DrawList();
        world.Renderer.Build(list);
        Assert.Equal(4, list.Count);
        var centre = (list[0].BottomLeft + list[0].TopRight) / 2;
        // The canvas centre lies at (540, 960), and the anchored offset of 100 is added to x.
        Assert.Equal(new Vector2(540 + 100, 960), centre);
        Assert.Equal(new Color(0, 1, 0), list[0].Color);
        Assert.False(ps.RaycastTarget);

        rt.AnchoredPosition = new Vector2(-100, 0);
        // Built again without a step: the live particles follow their element, while those of a
        // world burst stay where they were thrown.
        world.Renderer.Build(list);
        centre = (list[0].BottomLeft + list[0].TopRight) / 2;
        Assert.Equal(540 - 100, centre.X, 3);
    }

    [Fact]
    public void A_destroyed_effect_hands_its_particles_to_the_next_burst_and_a_waiting_one_holds_none()
    {
        var (world, obj, ps) = MakeWorld();
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(Dt);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before); // inactive: nothing made yet
        obj.SetActive(true);
        world.Destroy(obj);
        // Destroying takes effect at the end of a frame, so the buffer is back in the pool only
        // after this step.
        world.Step(Dt);
        Assert.Equal(1, world.ParticleBuffers.FreeCount);

        // The object is already active, so without PlayOnEnable = false the burst would be thrown
        // here, before its count is set and the measurement starts.
        var next = world.CreateObject("fx2").AddComponent(new ParticleSystem { PlayOnEnable = false });
        next.Burst.Count = 10;
        var quiet = GC.GetAllocatedBytesForCurrentThread();
        next.Play();
        // Only its own random generator is new: an array of its own would be some 600 bytes.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - quiet, 0, 64);
        Assert.Equal(10, next.Burst.AliveCount);
        // The pool is empty again, so the new burst took the buffer the destroyed one gave back.
        Assert.Equal(0, world.ParticleBuffers.FreeCount);
    }
}
