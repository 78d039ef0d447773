/*
 * Builds a scene that uses sprites, triggers, routines, UI, animation and audio together, then
 * measures the bytes allocated while it is stepped and drawn. Small private components keep the
 * scene moving, and Tapper presses the button through the input source. The first 240 frames warm
 * everything up, the next 600 are measured, and the closing checks prove that the scene was really
 * at work.
 */
using System.Collections;
using System.Numerics;
using SliceStack.Engine.Animation;
using SliceStack.Engine.Audio;
using SliceStack.Engine.Core;
using SliceStack.Engine.Input;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.Physics;
using SliceStack.Engine.Rendering;
using SliceStack.Engine.Routines;
using SliceStack.Engine.Tests.Audio;
using SliceStack.Engine.UI;
using SliceStack.Tests.Shared;

namespace SliceStack.Engine.Tests.Core;

/// <summary>The guard of the no-allocation-per-frame rule: a busy scene, stepped and drawn, allocates nothing.</summary>
public sealed class FrameAllocationTests
{
    private sealed class Turner : Component
    {
        protected internal override void Update() => Transform.Rotate(90f * Time.DeltaTime);
    }

    private sealed class Bobber : Component
    {
        /// <summary>
        /// One wait object is reused for each pause, since a new one per round would itself
        /// allocate and fail the test.
        /// </summary>
        private readonly WaitForSeconds _pause = new(0.25f);
        private Vector2 _home;

        protected internal override void Start()
        {
            // The home position is taken once, and each offset is added to it, so the bobbing
            // cannot drift.
            _home = Transform.LocalPosition;
            StartRoutine(Bob());
        }

        private IEnumerator Bob()
        {
            while (true)
            {
                for (var i = 0; i < 30; i++)
                {
                    // One sine cycle takes 30 frames. The division is by a float, since i / 30
                    // would be zero throughout.
                    Transform.LocalPosition = _home + new Vector2(0f, 0.2f * MathF.Sin(i / 30f * MathF.Tau));
                    yield return null;
                }
                yield return _pause;
            }
        }
    }

    /// <summary>A knife that flies up and comes back, hitting the items on the way.</summary>
    private sealed class Shuttle : Component
    {
        public int Hits;

        protected internal override void Update()
        {
            // At 60 frames a second this moves 0.2 units a frame, so a pass from -5 to 5 takes
            // about 50 frames and 600 frames give nearly 12 passes through the items.
            var p = Transform.Position + new Vector2(0f, 12f * Time.DeltaTime);
            Transform.Position = p.Y > 5f ? new Vector2(0f, -5f) : p;
        }

        protected internal override void OnTriggerEnter2D(Collider2D other) => Hits++;
    }

    /// <summary>Taps the middle of the screen now and then, without queueing anything.</summary>
    private sealed class Tapper : IInputSource
    {
        public void Poll(World world, InputState input)
        {
            // Held for one frame in 40 (frames 10, 50, 90 and so on) and released in the next,
            // which makes a complete click.
            var held = world.Time.FrameCount % 40 == 10;
            input.SetPointer(new Vector2(world.Screen.Width / 2f, world.Screen.Height / 2f), held);
        }
    }

    [Fact]
    public void A_busy_scene_allocates_nothing_per_frame_once_warm()
    {
        var sink = new RecordingSink();
        using var t = new TestWorld(log => new WorldOptions { Log = log, AudioSink = sink, Input = new Tapper() });
        var w = t.World;
        var sprite = new Sprite("items/apple", 0.8f, 0.8f);
        var clicks = 0;
        Shuttle knife = null!;
        w.Build(_ =>
        {
            // The items hang under a turning parent, so their world positions and colliders change
            // each frame without scripts of their own.
            var pattern = w.CreateObject("Pattern");
            pattern.AddComponent<Turner>();
            for (var i = 0; i < 12; i++)
            {
                var item = w.CreateObject($"Item{i}", pattern.Transform);
                var a = i * MathF.Tau / 12;
                item.Transform.LocalPosition = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 1.5f;
                item.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = i % 3 });
                item.AddComponent(new CircleCollider2D { Radius = 0.35f });
            }
            for (var i = 0; i < 300; i++)
            {
                var deco = w.CreateObject($"Deco{i}");
                // Lays out 20 columns from -2.5 to 2.25 and, by integer division, 15 rows from
                // -4.5 to 3.9.
                deco.Transform.Position = new Vector2(i % 20 * 0.25f - 2.5f, i / 20 * 0.6f - 4.5f);
                // The minus applies before the remainder, which gives 0 down to -6, so the
                // renderer has several orders to sort, hardly any of them shared with the items.
                deco.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = -i % 7 });
                if (i % 10 == 0) deco.AddComponent<Bobber>();
            }
            var k = w.CreateObject("Knife");
            k.Transform.Position = new Vector2(0f, -5f);
            k.AddComponent(new BoxCollider2D { Size = new Vector2(0.15f, 0.8f) });
            knife = k.AddComponent<Shuttle>();

            var canvas = w.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var button = w.CreateObject("Play", canvas.Transform);
            button.AddComponent(new RectTransform { SizeDelta = new Vector2(400, 160) });
            button.AddComponent<Image>();
            button.AddComponent<Button>().OnClick.AddListener(() => clicks++);
            var label = w.CreateObject("Label", button.Transform);
            label.AddComponent<RectTransform>().Stretch();
            label.AddComponent(new Text { text = "Play", OutlineColor = Color.Black, OutlineWidth = 2 });
            var bar = w.CreateObject("Bar", canvas.Transform);
            bar.AddComponent(new RectTransform { AnchoredPosition = new Vector2(0, 700), SizeDelta = new Vector2(800, 40) });
            bar.AddComponent(new Image { Type = ImageType.Filled, FillAmount = 0.4f });
            // The empty path animates the button itself and "Label" its child, and looping keeps
            // both curves running through the measurement.
            var pulse = new AnimationClip("pulse", loop: true)
                .Add("", AnimProperty.Scale, AnimationCurve.Smooth((0, 1), (0.5f, 1.1f), (1, 1)))
                .Add("Label", AnimProperty.Alpha, AnimationCurve.Linear(0, 1, 1, 0.5f));
            button.AddComponent<Animator>().AddClip(pulse).DefaultClip = "pulse";
            w.CreateObject("EventSystem").AddComponent<EventSystem>();

            var music = w.CreateObject("Music").AddComponent(new AudioSource { Loop = true, Volume = 0.5f });
            music.Clip = new AudioClip("loop", new float[22050]);
            music.PlayOnAwake = true;
        });
        // One list is reused for all frames, so storage it has gained while warming up is there
        // for the measured ones.
        var list = new DrawList();

        // Lets first-time costs, such as buffers growing and code running for the first time, fall
        // outside the measurement.
        for (var i = 0; i < 240; i++)
        {
            w.Step(TestWorld.Frame);
            w.Renderer.Build(list);
        }
        // This counter covers the current thread only, which is the one that steps and builds
        // here.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            w.Step(TestWorld.Frame);
            w.Renderer.Build(list);
        }
        // Read before the assertions, because their message strings allocate too.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Without these checks an idle or empty scene would also pass with zero bytes. Hits and
        // clicks include those from the warm-up.
        Assert.True(w.LiveObjectCount > 300);
        Assert.True(list.Count > 300, $"{list.Count} draw commands");
        Assert.True(knife.Hits > 10, $"{knife.Hits} knife hits");
        Assert.True(clicks >= 10, $"{clicks} clicks");
        Assert.True(sink.Frames > 0);
        Assert.Equal(0L, allocated);
    }
}
