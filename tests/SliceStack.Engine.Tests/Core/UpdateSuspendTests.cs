using SliceStack.Engine.Core;
using SliceStack.Tests.Shared;

namespace SliceStack.Engine.Tests.Core;

/// <summary>
/// The world keeps the list of components whose Update runs between frames. Whatever one Update does to
/// another component (wake, suspend, enable, disable, deactivate, move, destroy) must count in that same
/// frame for a component whose turn is still to come, and from the next frame for one whose turn is past.
/// </summary>
public sealed class UpdateSuspendTests
{
    private sealed class Watcher : Component
    {
        public readonly List<int> Updates = new();
        public bool SleepAfterUpdate;

        protected internal override void Update()
        {
            Updates.Add(Time.FrameCount);
            if (SleepAfterUpdate) SuspendUpdate();
        }

        public void Wake() => ResumeUpdate();

        public void Sleep() => SuspendUpdate();
    }

    private sealed class Actor : Component
    {
        public Action? OnFrame3;

        protected internal override void Update()
        {
            if (Time.FrameCount == 3) OnFrame3?.Invoke();
        }
    }

    public static TheoryData<string, bool, int[]> Cases => new()
    {
        // change, whether the actor's turn comes before the watcher's, the frames the watcher updates (1..5)
        { "wake", true, [1, 3, 4, 5] },
        { "wake", false, [1, 4, 5] },
        { "suspend", true, [1, 2] },
        { "suspend", false, [1, 2, 3] },
        { "disable", true, [1, 2] },
        { "disable", false, [1, 2, 3] },
        { "enable", true, [1, 3, 4, 5] },
        { "enable", false, [1, 4, 5] },
        { "deactivate parent", true, [1, 2] },
        { "deactivate parent", false, [1, 2, 3] },
        { "move under an inactive parent", true, [1, 2] },
        { "move under an inactive parent", false, [1, 2, 3] },
        // Destroying takes effect at the end of the frame, whoever's turn comes first.
        { "destroy", true, [1, 2, 3] },
        { "destroy", false, [1, 2, 3] },
        { "destroy another updater", true, [1, 2, 3, 4, 5] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_change_made_by_an_update_counts_for_the_turns_still_to_come(string change, bool actorFirst, int[] expected)
    {
        using var t = new TestWorld();
        var parent = t.World.CreateObject("Parent");
        var inactive = t.World.CreateObject("Inactive");
        inactive.SetActive(false);
        var other = t.World.CreateObject("Other").AddComponent<Watcher>();
        // Updates run in the order the components came to life.
        Actor actor = null!;
        if (actorFirst) actor = t.World.CreateObject("Actor").AddComponent<Actor>();
        var watcher = t.World.CreateObject("Watched", parent.Transform).AddComponent<Watcher>();
        if (!actorFirst) actor = t.World.CreateObject("Actor").AddComponent<Actor>();

        // After frame 1 the watcher sleeps in the "wake" case and is disabled in the "enable" case.
        if (change == "wake") watcher.SleepAfterUpdate = true;
        actor.OnFrame3 = change switch
        {
            "wake" => watcher.Wake,
            "suspend" => watcher.Sleep,
            "disable" => () => watcher.Enabled = false,
            "enable" => () => watcher.Enabled = true,
            "deactivate parent" => () => parent.SetActive(false),
            "move under an inactive parent" => () => watcher.Transform.SetParent(inactive.Transform, false),
            "destroy" => () => t.World.Destroy(watcher.GameObject),
            "destroy another updater" => () => t.World.Destroy(other.GameObject),
            _ => throw new ArgumentOutOfRangeException(nameof(change)),
        };
        t.Step();
        if (change == "wake") watcher.SleepAfterUpdate = false;
        if (change == "enable") watcher.Enabled = false;
        t.Step(4);

        Assert.Equal(expected, watcher.Updates);
        Assert.Equal(change == "destroy another updater" ? [1, 2, 3] : new[] { 1, 2, 3, 4, 5 }, other.Updates);
    }

    [Fact]
    public void A_suspended_component_stays_suspended_through_deactivation_and_a_reused_clone_updates_again()
    {
        using var t = new TestWorld();
        var prefab = new Prefab("Sleeper", w =>
        {
            var go = w.CreateObject("Sleeper");
            go.AddComponent(new Watcher { SleepAfterUpdate = true });
            return go;
        })
        {
            Reusable = true,
        };
        var first = t.World.Instantiate(prefab, default).GetComponent<Watcher>()!;
        t.Step(3);
        Assert.Equal([1], first.Updates);
        Assert.True(first.IsUpdateSuspended);

        first.GameObject.SetActive(false);
        first.GameObject.SetActive(true);
        t.Step(2);
        Assert.Equal([1], first.Updates);

        t.World.Destroy(first.GameObject);
        t.Step();
        var again = t.World.Instantiate(prefab, default).GetComponent<Watcher>()!;
        Assert.Same(first, again);
        Assert.False(again.IsUpdateSuspended);
        again.Updates.Clear();
        t.Step(2);
        Assert.Equal([7], again.Updates);
    }
}
