/*
 * Drives the gamepad part of InputState through a scripted input source, one world step per frame.
 * A test sets Pad.Next, the step polls it, and the results are read from World.Input afterwards.
 */
using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Input;
using SliceStack.Tests.Shared;

namespace SliceStack.Engine.Tests.Input;

public sealed class GamepadStateTests
{
    private sealed class Pad : IInputSource
    {
        public Action<InputState>? Next;

        public void Poll(World world, InputState input)
        {
            // A script serves one poll and is then cleared, so a test must set Next again for each
            // frame in which the pad reports something.
            Next?.Invoke(input);
            Next = null;
        }
    }

    [Fact]
    public void A_button_is_down_on_the_frame_it_goes_down_and_held_until_released_or_unplugged()
    {
        var pad = new Pad();
        using var t = new TestWorld(log => new WorldOptions { Log = log, Input = pad });
        var input = t.World.Input;

        pad.Next = i => { i.SetPad(true, Vector2.Zero); i.SetPadButton(PadButton.A, true); };
        t.Step();
        Assert.True(input.PadConnected);
        Assert.True(input.GetPadButtonDown(PadButton.A));
        Assert.True(input.GetPadButton(PadButton.A));

        pad.Next = i => i.SetPadButton(PadButton.A, true);
        t.Step();
        // The source still reports the button as pressed, but it was held the frame before, so
        // this is no new press.
        Assert.False(input.GetPadButtonDown(PadButton.A));
        Assert.True(input.GetPadButton(PadButton.A));

        // Pulled out with the button down: nothing stays held by a pad that is gone.
        pad.Next = i => i.SetPad(false, new Vector2(1f, 0f));
        t.Step();
        Assert.False(input.PadConnected);
        Assert.False(input.GetPadButton(PadButton.A));
        // The unplugging report carried a stick at (1, 0), which must be dropped with the pad.
        Assert.Equal(Vector2.Zero, input.LeftStick);

        // Plugged in again with it still down: a new press.
        pad.Next = i => { i.SetPad(true, Vector2.Zero); i.SetPadButton(PadButton.A, true); };
        t.Step();
        Assert.True(input.GetPadButtonDown(PadButton.A));
    }

    [Fact]
    public void The_stick_is_kept_inside_its_square()
    {
        var pad = new Pad { Next = i => i.SetPad(true, new Vector2(3f, -7f)) };
        using var t = new TestWorld(log => new WorldOptions { Log = log, Input = pad });
        t.Step();
        // Each axis is clamped by itself: 3 becomes 1 and -7 becomes -1. Scaling the vector to
        // length 1 would give about (0.39, -0.92).
        Assert.Equal(new Vector2(1f, -1f), t.World.Input.LeftStick);
    }
}
