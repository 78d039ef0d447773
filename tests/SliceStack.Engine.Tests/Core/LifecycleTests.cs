/*
 * Fixes when Awake, OnEnable, Start and Update reach an object, depending on how it was made and
 * whether it is active. Objects come from direct creation, a Build wave or a prefab, and their
 * recorders write into a list that is compared after each stage. Waking happens at creation, at
 * the end of a wave or on activation, whereas Start waits for a step and comes before the object's
 * first Update.
 */
using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Tests.Shared;

namespace SliceStack.Engine.Tests.Core;

public sealed class LifecycleTests
{
    [Fact]
    public void Instantiate_wakes_at_once_and_starts_next_frame_before_the_first_update()
    {
        var calls = new List<string>();
        using var t = new TestWorld();
        var prefab = new Prefab("P", w =>
        {
            var p = w.CreateObject("P");
            p.AddComponent(new Recorder(calls, "P"));
            return p;
        });
        var a = t.World.CreateObject("A");
        a.AddComponent(new Recorder(calls, "A")
        {
            OnUpdateDo = r =>
            {
                // Without this check each later update would make another copy, and the second
                // frame would not match.
                if (r.Time.FrameCount != 1) return;
                calls.Add("instantiating");
                r.Instantiate(prefab, Vector2.Zero);
                calls.Add("instantiated");
            },
        });
        // Outside a build wave, adding a component to an active object wakes it on the spot.
        Assert.Equal(["A.Awake", "A.OnEnable"], calls);
        calls.Clear();

        t.Step();
        // P wakes inside the Instantiate call, between the two markers, but gets neither Start nor
        // Update in this frame.
        Assert.Equal(["A.Start", "A.Update", "instantiating", "P.Awake", "P.OnEnable", "instantiated"], calls);
        calls.Clear();

        t.Step();
        Assert.Equal(["P.Start", "A.Update", "P.Update"], calls);
    }

    [Fact]
    public void A_build_wave_wakes_every_object_after_all_exist_and_starts_them_only_when_stepped()
    {
        var calls = new List<string>();
        using var t = new TestWorld();
        t.World.Build(w =>
        {
            var a = w.CreateObject("A");
            // Looks for an object that is created later in the same wave, which succeeds only if
            // waking is held back until the whole callback has run.
            a.AddComponent(new Recorder(calls, "A")
            {
                OnAwakeDo = r => calls.Add(r.World.Find("B") is null ? "B missing" : "B found"),
            });
            calls.Add("A created");
            var b = w.CreateObject("B");
            b.AddComponent(new Recorder(calls, "B"));
            calls.Add("B created");
        });
        // Each object gets Awake and OnEnable together before the next one wakes; "B found" falls
        // between A's two because the action runs inside Awake.
        Assert.Equal(["A created", "B created", "A.Awake", "B found", "A.OnEnable", "B.Awake", "B.OnEnable"], calls);
        calls.Clear();

        t.Step();
        Assert.Equal(["A.Start", "B.Start", "A.Update", "B.Update"], calls);
    }

    [Fact]
    public void Inactive_objects_wake_only_when_activated()
    {
        var calls = new List<string>();
        using var t = new TestWorld();
        // Captured from the builder because Instantiate hands back only the root.
        GameObject child = null!;
        var prefab = new Prefab("Parent", w =>
        {
            var parent = w.CreateObject("Parent");
            child = w.CreateObject("Child", parent.Transform);
            child.AddComponent(new Recorder(calls, "Child"));
            // Switched off while the prefab is still being built, so the component added just
            // before has not been woken yet.
            child.SetActive(false);
            return parent;
        });
        t.World.Instantiate(prefab, Vector2.Zero);
        var hidden = t.World.CreateObject("Hidden");
        // Must come before AddComponent, since there is no wave here to delay the waking.
        hidden.SetActive(false);
        hidden.AddComponent(new Recorder(calls, "Hidden"));
        t.Step(3);
        Assert.Empty(calls);

        child.SetActive(true);
        Assert.Equal(["Child.Awake", "Child.OnEnable"], calls);
        calls.Clear();
        t.Step();
        Assert.Equal(["Child.Start", "Child.Update"], calls);

        calls.Clear();
        hidden.SetActive(true);
        t.Step();
        // Hidden wakes in SetActive and starts in the step, ahead of the updates of both objects.
        Assert.Equal(["Hidden.Awake", "Hidden.OnEnable", "Hidden.Start", "Child.Update", "Hidden.Update"], calls);
    }

    [Fact]
    public void Instantiating_under_an_inactive_parent_keeps_the_copy_asleep()
    {
        var calls = new List<string>();
        using var t = new TestWorld();
        var holder = t.World.CreateObject("Holder");
        holder.SetActive(false);
        // Built bottom-up, so the build order alone cannot settle who is active.
        GameObject leaf = null!;
        var prefab = new Prefab("P", w =>
        {
            // While it is being built the leaf has no parent and looks active; only once the root
            // is placed under Holder is it known to be inactive.
            leaf = w.CreateObject("Leaf");
            leaf.AddComponent(new Recorder(calls, "Leaf"));
            var mid = w.CreateObject("Mid");
            leaf.Transform.SetParent(mid.Transform, false);
            var root = w.CreateObject("Root");
            mid.Transform.SetParent(root.Transform, false);
            return root;
        });
        var copy = t.World.Instantiate(prefab, new Vector2(1, 2), 0f, holder.Transform);
        t.Step();
        Assert.Empty(calls);
        Assert.False(leaf.ActiveInHierarchy);

        // Activating the top wakes the leaf three levels below it; Mid and Root carry no recorder
        // and so log nothing.
        holder.SetActive(true);
        Assert.Equal(["Leaf.Awake", "Leaf.OnEnable"], calls);
        Assert.Equal(new Vector2(1, 2), copy.Transform.Position);
    }
}
