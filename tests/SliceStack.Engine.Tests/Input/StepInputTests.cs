using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Input;
using SliceStack.Tests.Shared;

namespace SliceStack.Engine.Tests.Input;

/// <summary>
/// The window reads its devices once per drawn frame and runs zero or more fixed steps after each
/// reading: every press must reach exactly one step, whatever the steps per frame.
/// </summary>
public sealed class StepInputTests
{
    /// <summary>A device whose next readings are scripted, one action a frame.</summary>
    private sealed class Device : IInputSource
    {
        public readonly Queue<Action<InputState>> Frames = new();
        public void Poll(World world, InputState input)
        {
            if (Frames.Count > 0) Frames.Dequeue()(input);
        }
    }

    /// <summary>Counts what the world's steps saw.</summary>
    private sealed class Counter : IInputSource
    {
        private readonly IInputSource _inner;
        public int PointerDowns, PointerUps, SpaceDowns, Steps;
        public Counter(IInputSource inner) => _inner = inner;
        public void Poll(World world, InputState input)
        {
            _inner.Poll(world, input);
            Steps++;
            if (input.GetMouseButtonDown(0)) PointerDowns++;
            if (input.GetMouseButtonUp(0)) PointerUps++;
            if (input.GetKeyDown(Key.Space)) SpaceDowns++;
        }
    }

    /// <param name="steps">Steps run after each frame's reading: 0 is a display running ahead, 3 a slow frame.</param>
    [Theory]
    [InlineData(new[] { 1, 1, 1, 1, 1, 1 })]
    [InlineData(new[] { 0, 0, 1, 0, 0, 1 })]
    [InlineData(new[] { 3, 3, 3, 3, 3, 3 })]
    [InlineData(new[] { 0, 3, 0, 0, 2, 1 })]
    public void EveryPressReachesExactlyOneStep(int[] steps)
    {
        var device = new Device();
        var input = new StepInput(device);
        var counter = new Counter(input);
        using var t = new TestWorld(log => new WorldOptions { Log = log, Input = counter });
        // Frame 0: a tap (down and up between two readings); frame 1: Space pressed and let go at once;
        // frame 2: the pointer goes down and stays; frame 4: it comes up.
        device.Frames.Enqueue(i => i.SetPointerTapped(new Vector2(10, 20)));
        device.Frames.Enqueue(i => { i.SetKey(Key.Space, true); i.SetKey(Key.Space, false); });
        device.Frames.Enqueue(i => i.SetPointer(new Vector2(30, 40), true));
        device.Frames.Enqueue(i => i.SetPointer(new Vector2(30, 40), true));
        device.Frames.Enqueue(i => i.SetPointer(new Vector2(30, 40), false));
        for (var frame = 0; frame < steps.Length; frame++)
        {
            input.Sample(t.World);
            t.Step(steps[frame]);
        }
        // A trailing frame of a few steps, so the presses still waiting for a step of their own get one.
        input.Sample(t.World);
        t.Step(5);
        Assert.Equal(2, counter.PointerDowns);
        Assert.Equal(2, counter.PointerUps);
        Assert.Equal(1, counter.SpaceDowns);
        Assert.Equal(new Vector2(30, 40), t.World.Input.MousePosition);
        Assert.False(t.World.Input.GetMouseButton(0));
    }

    [Fact]
    public void AHeldPointerStaysHeldThroughTheStepsOfAFrame()
    {
        var device = new Device();
        var input = new StepInput(device);
        using var t = new TestWorld(log => new WorldOptions { Log = log, Input = input });
        device.Frames.Enqueue(i => i.SetPointer(new Vector2(5, 5), true));
        input.Sample(t.World);
        t.Step();
        Assert.True(t.World.Input.GetMouseButtonDown(0));
        t.Step(2);
        Assert.True(t.World.Input.GetMouseButton(0));
        Assert.False(t.World.Input.GetMouseButtonDown(0));
    }
}
