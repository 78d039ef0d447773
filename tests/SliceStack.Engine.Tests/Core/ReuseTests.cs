/*
 * Checks that a clone of a reusable Prefab, once destroyed, is handed out again by
 * World.Instantiate in the state its template built, and that a clone whose tree has changed is
 * not. Template builds the tree used throughout, and its Walker component records lifecycle calls
 * and holds state that play alters. The tests follow one path: instantiate, step, destroy, step
 * again so the destroy completes and the clone is kept, then instantiate once more and compare.
 * KeptForReuseCount shows whether a clone is waiting, and reference equality shows whether it came
 * back.
 */
using System.Collections;
using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.Physics;
using SliceStack.Engine.Rendering;
using SliceStack.Tests.Shared;

namespace SliceStack.Engine.Tests.Core;

public sealed class ReuseTests
{
    /// <summary>Play state a reused clone must not carry over: a counter, a routine, a flag.</summary>
    private sealed class Walker : Component
    {
        /// <summary>
        /// OnReuse leaves this alone on purpose of the tests: the template's builder sets it once
        /// and is not run again for a reused clone, so clearing it would end the recording.
        /// </summary>
        public List<string>? Calls;
        public int Steps;
        public bool Hit;

        /// <summary>
        /// Runs before Awake when a kept clone is handed out. Fields that play changes have to be
        /// reset here, as the tests expect Steps at 0 and Hit at false straight after Instantiate.
        /// </summary>
        protected internal override void OnReuse()
        {
            Calls?.Add("OnReuse");
            Steps = 0;
            Hit = false;
        }

        protected internal override void Awake() => Calls?.Add("Awake");
        protected internal override void OnEnable() => Calls?.Add("OnEnable");
        protected internal override void Start()
        {
            Calls?.Add("Start");
            // Started from Start and not from Awake, so a reused clone walks only if the world
            // runs Start again in its new life.
            StartRoutine(Walk());
        }

        protected internal override void OnDestroy() => Calls?.Add("OnDestroy");
        protected internal override void OnTriggerEnter2D(Collider2D other) => Hit = true;

        private IEnumerator Walk()
        {
            while (true)
            {
                // One pass per frame, so Steps counts the frames walked since the last reset, and
                // a second routine left running would make it climb twice as fast.
                Steps++;
                Transform.LocalPosition += new Vector2(1f, 0f);
                yield return null;
            }
        }
    }

    private static readonly Sprite Picture = new("dot", 1f, 1f);

    /// <summary>Root (Walker, sprite, collider) with a shown child "Face" and a hidden child "Burst".</summary>
    private static Prefab Template(bool reusable = true, List<string>? calls = null) => new("Walker", w =>
    {
        var root = w.CreateObject("Walker");
        root.AddComponent(new Walker { Calls = calls });
        root.AddComponent(new SpriteRenderer { Sprite = Picture, Color = Color.White });
        root.AddComponent(new CircleCollider2D { Radius = 0.5f });
        // The order of creation matters: Face becomes child 0 and Burst child 1, and the tests
        // reach them by those indexes.
        var face = w.CreateObject("Face", root.Transform);
        face.Transform.LocalPosition = new Vector2(0f, 0.25f);
        // Disabled here and enabled by PlayAndDestroy, so the reset is tested in the opposite
        // direction from the root's collider, which starts enabled.
        face.AddComponent(new SpriteRenderer { Sprite = Picture, Enabled = false });
        var burst = w.CreateObject("Burst", root.Transform);
        burst.SetActive(false);
        return root;
    }, "Walkers")
    {
        Reusable = reusable,
    };

    /// <summary>Plays a clone a few frames and changes what play changes, then destroys it.</summary>
    private static void PlayAndDestroy(TestWorld t, GameObject clone)
    {
        // Five frames let Start run and the routine move the clone, so there is real progress to
        // undo.
        t.Step(5);
        clone.Transform.LocalScale = new Vector2(2f, 2f);
        clone.Transform.Rotation = 45f;
        clone.GetComponent<SpriteRenderer>()!.Color = Color.Clear;
        clone.GetComponent<CircleCollider2D>()!.Enabled = false;
        clone.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!.Enabled = true;
        clone.Transform.GetChild(1).GameObject.SetActive(true);
        clone.Name = "Renamed";
        t.World.Destroy(clone);
        // Destroy takes full effect at the end of a frame; without this step the clone would not
        // yet be kept for reuse.
        t.Step();
    }

    [Fact]
    public void A_destroyed_clone_comes_back_as_its_template_built_it_and_lives_its_life_again()
    {
        using var t = new TestWorld();
        var calls = new List<string>();
        var template = Template(calls: calls);
        var first = t.World.Instantiate(template, new Vector2(1f, 2f), 10f);
        var walker = first.GetComponent<Walker>()!;
        PlayAndDestroy(t, first);
        Assert.False(first.IsAlive());
        Assert.Equal(["Awake", "OnEnable", "Start", "OnDestroy"], calls);
        Assert.Equal(1, t.World.KeptForReuseCount);
        calls.Clear();
        // Read before Instantiate, because the same Walker object comes back and OnReuse sets its
        // counter to zero.
        var stepsBefore = walker.Steps;

        var again = t.World.Instantiate(template, new Vector2(-3f, 0f), 0f);
        Assert.Same(first, again);
        Assert.Equal(0, t.World.KeptForReuseCount);
        Assert.True(again.IsAlive());
        // Start is missing here because it waits for the next step, just as it does for a new
        // object.
        Assert.Equal(["OnReuse", "Awake", "OnEnable"], calls);
        Assert.Equal(("Walker", "Walkers"), (again.Name, again.Tag));
        Assert.Equal(new Vector2(-3f, 0f), again.Transform.Position);
        Assert.Equal((0f, Vector2.One), (again.Transform.Rotation, again.Transform.LocalScale));
        Assert.Equal(Color.White, again.GetComponent<SpriteRenderer>()!.Color);
        Assert.True(again.GetComponent<CircleCollider2D>()!.Enabled);
        var face = again.Transform.GetChild(0).GameObject;
        // The root's (-3, 0) plus Face's offset (0, 0.25). A leftover scale of 2 or rotation of 45
        // on the root would shift this point.
        Assert.Equal(("Face", new Vector2(-3f, 0.25f)), (face.Name, face.Transform.Position));
        Assert.False(face.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.False(again.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.Same(again, t.World.FindWithTag("Walkers"));

        // The old routine stays stopped; Start runs again and starts the walk from the beginning.
        Assert.True(stepsBefore > 0);
        Assert.Equal(0, walker.Steps);
        t.Step();
        Assert.Equal(["OnReuse", "Awake", "OnEnable", "Start"], calls);
        // Start and the routine's first pass both happen within that one step. The single routine
        // counted below shows that the one from the first life was not kept.
        Assert.Equal(1, walker.Steps);
        Assert.Equal(1, t.World.Routines.Count);
    }

    [Theory]
    [InlineData("not reusable")]
    [InlineData("part moved out")]
    [InlineData("stranger moved in")]
    [InlineData("component added")]
    [InlineData("part kept alive")]
    public void A_clone_that_is_no_longer_its_template_tree_is_never_handed_out_again(string change)
    {
        using var t = new TestWorld();
        var template = Template(reusable: change != "not reusable");
        var clone = t.World.Instantiate(template, Vector2.Zero);
        var other = t.World.CreateObject("Other");
        // "not reusable" has no case because the template flag above already covers it. The others
        // break the match with the template in one way each: a child missing, a child too many, an
        // extra component, or a child that outlives the root because it was detached.
        switch (change)
        {
            case "part moved out": clone.Transform.GetChild(1).SetParent(other.Transform); break;
            case "stranger moved in": other.Transform.SetParent(clone.Transform); break;
            case "component added": clone.Transform.GetChild(1).GameObject.AddComponent(new SpriteRenderer()); break;
            case "part kept alive": clone.Transform.GetChild(0).SetParent(null); break;
        }
        t.World.Destroy(clone);
        t.Step();

        Assert.Equal(0, t.World.KeptForReuseCount);
        var next = t.World.Instantiate(template, Vector2.Zero);
        Assert.NotSame(clone, next);
        // Two children, Face and Burst, show that the clone was built afresh and did not inherit
        // the altered tree.
        Assert.Equal(2, next.Transform.ChildCount);
    }

    [Fact]
    public void A_part_destroyed_on_its_own_comes_back_in_its_place_with_the_rest()
    {
        using var t = new TestWorld();
        var template = Template();
        var clone = t.World.Instantiate(template, Vector2.Zero);
        var face = clone.Transform.GetChild(0).GameObject;
        t.World.Destroy(face);
        t.Step();
        // With Face gone, Burst has moved up to index 0, so reuse has to put Face back in front of
        // it and not at the end.
        Assert.Equal(1, clone.Transform.ChildCount);
        t.World.Destroy(clone);
        t.Step();

        var again = t.World.Instantiate(template, Vector2.Zero);
        Assert.Same(clone, again);
        Assert.Equal([face, again.Transform.GetChild(1).GameObject], new[] { again.Transform.GetChild(0).GameObject, again.Transform.GetChild(1).GameObject });
        Assert.True(face.IsAlive());
        Assert.Same(again.Transform, face.Transform.Parent);
    }

    [Fact]
    public void A_timed_destroy_meant_for_the_old_clone_spares_the_new_one()
    {
        using var t = new TestWorld();
        var template = Template();
        var clone = t.World.Instantiate(template, Vector2.Zero);
        // The delayed destroy is still pending when the second one ends this life. As the same
        // object is handed out again, the pending one must be tied to the old life and not just to
        // the reference.
        t.World.Destroy(clone, 1f);
        t.World.Destroy(clone);
        t.Step();
        var again = t.World.Instantiate(template, Vector2.Zero);
        Assert.Same(clone, again);
        // At 60 steps a second this is two seconds, well past the one-second delay.
        t.Step(120);
        Assert.True(again.IsAlive());
    }

    [Fact]
    public void A_reused_collider_begins_its_contacts_afresh()
    {
        using var t = new TestWorld();
        var wall = t.World.CreateObject("Wall");
        // The wall covers -2 to 2 on both axes, so a clone at the origin with radius 0.5 overlaps
        // it from its first step.
        wall.AddComponent(new BoxCollider2D { Size = new Vector2(4f, 4f) });
        var template = Template();
        var clone = t.World.Instantiate(template, Vector2.Zero);
        var walker = clone.GetComponent<Walker>()!;
        t.Step();
        Assert.True(walker.Hit);
        t.World.Destroy(clone);
        t.Step();

        t.World.Instantiate(template, Vector2.Zero);
        Assert.False(walker.Hit);
        // Enter is reported when a contact begins. If the pair from the old life were still
        // remembered, this step would see no new contact and Hit would stay false.
        t.Step();
        Assert.True(walker.Hit);
    }

    [Fact]
    public void Once_warmed_up_a_reusable_template_is_cloned_and_destroyed_without_allocating()
    {
        using var t = new TestWorld();
        var template = Template();
        var kept = new GameObject[4];
        void Cycle()
        {
            for (var i = 0; i < kept.Length; i++) kept[i] = t.World.Instantiate(template, new Vector2(i, 0f));
            t.Step(3);
            for (var i = 0; i < kept.Length; i++) t.World.Destroy(kept[i]);
            t.Step();
        }
        // The first cycle builds the four clones and the second takes the reuse path, so that
        // lists have grown and code has been compiled before anything is measured.
        Cycle();
        Cycle();

        // Counts this thread's allocations only, so tests running in parallel do not disturb the
        // figure. The difference is taken before the assertion builds its message, which allocates
        // too.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Cycle();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The walk's routine and its enumerator are the only new objects of a clone's life; a fresh
        // build of this template costs several times that.
        Assert.True(allocated <= kept.Length * 160, $"{allocated} bytes for {kept.Length} clones");
        Assert.Equal(kept.Length, t.World.KeptForReuseCount);
    }
}
