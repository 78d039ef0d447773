/*
 * Pins the difference between deactivating an object and disabling a component. Deactivation
 * reaches the whole subtree, stops its routines and hides it from finds, while a disabled
 * component only loses its updates. Recorder components append their callbacks to a shared list,
 * which is cleared between phases so that each assertion sees only the latest one, and Count shows
 * whether a routine still runs.
 */
using System.Collections;
using SliceStack.Tests.Shared;

namespace SliceStack.Engine.Tests.Core;

public sealed class ActivationTests
{
    [Fact]
    public void Deactivating_disables_the_subtree_stops_its_routines_and_hides_it_from_find()
    {
        var calls = new List<string>();
        using var t = new TestWorld();
        var parent = t.World.CreateObject("Parent");
        parent.Tag = "Holder";
        parent.AddComponent(new Recorder(calls, "Parent"));
        var child = t.World.CreateObject("Child", parent.Transform);
        child.Tag = "Item";
        var childRecorder = child.AddComponent(new Recorder(calls, "Child"));
        var ticks = 0;
        var routine = childRecorder.StartRoutine(Count(() => ticks++));
        t.Step(2);
        // Two steps give three ticks, because the routine also runs once up to its first yield.
        Assert.Equal(3, ticks);
        calls.Clear();

        parent.SetActive(false);
        Assert.Equal(["Parent.OnDisable", "Child.OnDisable"], calls);
        // The child's own flag stays set, which is what lets it come back with its parent.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.False(routine.IsRunning);
        Assert.Null(t.World.Find("Child"));
        Assert.Null(t.World.FindWithTag("Item"));
        Assert.Empty(t.World.FindGameObjectsWithTag("Holder"));

        calls.Clear();
        t.Step(3);
        Assert.Empty(calls);
        Assert.Equal(3, ticks);

        parent.SetActive(true);
        Assert.Equal(["Parent.OnEnable", "Child.OnEnable"], calls);
        Assert.True(child.ActiveInHierarchy);
        Assert.Same(child, t.World.Find("Child"));
        Assert.Same(child, t.World.FindWithTag("Item"));
        Assert.Equal([parent], t.World.FindGameObjectsWithTag("Holder"));
        calls.Clear();
        t.Step();
        Assert.Equal(["Parent.Update", "Child.Update"], calls);
        // Reactivation does not revive the stopped routine, so the count stays at 3.
        Assert.Equal(3, ticks);
    }

    [Fact]
    public void A_disabled_component_gets_no_update_but_keeps_its_routines()
    {
        var calls = new List<string>();
        using var t = new TestWorld();
        var go = t.World.CreateObject("Go");
        var rec = go.AddComponent(new Recorder(calls, "Go"));
        var ticks = 0;
        rec.StartRoutine(Count(() => ticks++));
        t.Step();
        calls.Clear();
        rec.Enabled = false;
        t.Step(2);
        Assert.Equal(["Go.OnDisable"], calls);
        // Two ticks came before the component was disabled and two after, one for each step.
        Assert.Equal(4, ticks);
    }

    /// <summary>
    /// Never ends by itself, and ticks before it yields, so the count equals the number of times it
    /// was run.
    /// </summary>
    private static IEnumerator Count(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }
}
