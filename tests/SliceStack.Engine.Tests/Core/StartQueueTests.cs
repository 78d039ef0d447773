using SliceStack.Engine.Core;
using SliceStack.Tests.Shared;

namespace SliceStack.Engine.Tests.Core;

/// <summary>
/// A component that cannot start yet (disabled, on an inactive object, frozen) waits in the start
/// queue, which the world reads again only when something may have changed. Whatever lets it start
/// must still start it at the first reading after.
/// </summary>
public sealed class StartQueueTests
{
    private sealed class Starter : Component
    {
        public int StartedAt = -1;
        public Action? OnStart;

        protected internal override void Start()
        {
            StartedAt = Time.FrameCount;
            OnStart?.Invoke();
        }
    }

    private sealed class Actor : Component
    {
        public Action? OnFrame5;

        protected internal override void Update()
        {
            if (Time.FrameCount == 5) OnFrame5?.Invoke();
        }
    }

    [Theory]
    // how it is let start, the frame it starts on (the change comes after frame 4, or during frame 5)
    [InlineData("enabled between frames", 5)]
    [InlineData("parent activated between frames", 5)]
    [InlineData("thawed between frames", 5)]
    [InlineData("enabled by an update", 6)]
    [InlineData("enabled by the start of one queued before it", 5)]
    [InlineData("enabled by the start of one queued after it", 6)]
    public void A_waiting_component_starts_at_the_first_frame_it_may(string how, int startsAt)
    {
        using var t = new TestWorld();
        var parent = t.World.CreateObject("Parent");
        // Two more wait in the queue, one each side of it, disabled.
        var before = t.World.CreateObject("Before").AddComponent(new Starter { Enabled = false });
        var waiting = t.World.CreateObject("Waiting", parent.Transform).AddComponent<Starter>();
        var after = t.World.CreateObject("After").AddComponent(new Starter { Enabled = false });
        var actor = t.World.CreateObject("Actor").AddComponent<Actor>();
        if (how.StartsWith("parent", StringComparison.Ordinal)) parent.SetActive(false);
        else if (how.StartsWith("thawed", StringComparison.Ordinal)) t.World.SetFrozen(true);
        else waiting.Enabled = false;
        t.Step(4); // the queue is read and nothing changes for a while
        Assert.Equal(-1, waiting.StartedAt);

        switch (how)
        {
            case "enabled between frames": waiting.Enabled = true; break;
            case "parent activated between frames": parent.SetActive(true); break;
            case "thawed between frames": t.World.SetFrozen(false); break;
            case "enabled by an update": actor.OnFrame5 = () => waiting.Enabled = true; break;
            case "enabled by the start of one queued before it":
                before.OnStart = () => waiting.Enabled = true;
                before.Enabled = true;
                break;
            case "enabled by the start of one queued after it":
                after.OnStart = () => waiting.Enabled = true;
                after.Enabled = true;
                break;
        }
        t.Step(3);

        Assert.Equal(startsAt, waiting.StartedAt);
        Assert.Equal(how.EndsWith("before it", StringComparison.Ordinal) ? 5 : -1, before.StartedAt);
        Assert.Equal(how.EndsWith("after it", StringComparison.Ordinal) ? 5 : -1, after.StartedAt);
    }
}
