/*
 * Pins when destruction takes effect: a destroyed object stays alive and findable until the end of
 * the frame, then goes with its children. Callback order is read from the list that the Recorder
 * components share, and delayed destruction is timed by counting steps.
 */
using SliceStack.Engine.Core;
using SliceStack.Tests.Shared;

namespace SliceStack.Engine.Tests.Core;

public sealed class DestroyTests
{
    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_then_disables_and_destroys_the_whole_tree_once()
    {
        var calls = new List<string>();
        using var t = new TestWorld();
        var target = t.World.CreateObject("Target");
        target.AddComponent(new Recorder(calls, "Target"));
        var child = t.World.CreateObject("Child", target.Transform);
        var childRecorder = child.AddComponent(new Recorder(calls, "Child"));
        var seenAliveAfterDestroy = false;
        var killer = t.World.CreateObject("Killer");
        killer.AddComponent(new Recorder(calls, "Killer")
        {
            OnUpdateDo = r =>
            {
                // Acts in the second step only, since the first is used up by start-up callbacks
                // that are cleared away. Destroying twice in one frame must still give one set of
                // callbacks.
                if (r.Time.FrameCount != 2) return;
                r.Destroy(target);
                r.Destroy(target);
                seenAliveAfterDestroy = target.IsAlive() && r.World.Find("Target") == target;
            },
        });
        t.Step();
        calls.Clear();

        t.Step();
        Assert.True(seenAliveAfterDestroy);
        // Killer was created last, so the others have updated before it acts. The teardown follows
        // the updates and finishes the parent before it starts on the child.
        Assert.Equal(
        [
            "Target.Update", "Child.Update", "Killer.Update",
            "Target.OnDisable", "Target.OnDestroy", "Child.OnDisable", "Child.OnDestroy",
        ], calls);
        Assert.False(target.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(childRecorder.IsAlive());
        Assert.Null(t.World.Find("Target"));
        Assert.Null(t.World.Find("Child"));
        Assert.Equal(1, t.World.LiveObjectCount);

        calls.Clear();
        // Destroying something already gone must do nothing, at once or delayed. Ten steps last
        // longer than the 0.1 s delay, so a late effect would show up.
        t.World.Destroy(target);
        t.World.Destroy(target, 0.1f);
        t.Step(10);
        Assert.Equal(Enumerable.Repeat("Killer.Update", 10), calls);
    }

    [Fact]
    public void Destroy_with_a_delay_lands_at_the_end_of_the_frame_that_reaches_it()
    {
        using var t = new TestWorld();
        var target = t.World.CreateObject("Target");
        t.World.Destroy(target, 0.5f);
        // At 60 steps a second 0.5 s is 30 steps, so the target outlives 29 and goes in the next.
        t.Step(29);
        Assert.True(target.IsAlive());
        t.Step();
        Assert.False(target.IsAlive());
    }

    [Fact]
    public void Destroying_a_child_detaches_it_and_leaves_the_parent()
    {
        using var t = new TestWorld();
        var parent = t.World.CreateObject("Parent");
        var child = t.World.CreateObject("Child", parent.Transform);
        t.World.Destroy(child);
        t.Step();
        Assert.True(parent.IsAlive());
        Assert.Equal(0, parent.Transform.ChildCount);
    }
}
