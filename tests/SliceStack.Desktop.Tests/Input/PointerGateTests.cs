/*
 * Feeds scripted pointer states through a pointer gate into a world's input, to pin which presses
 * on a letterboxed window reach the game and at what position. Each simulated frame stores the
 * window position and button flags in the script, then steps the world, which polls the script and
 * so runs the gate. The gate lives as long as the script, so it can remember from one frame to the
 * next where a press began.
 */
using System.Numerics;
using SliceStack.Desktop.Input;
using SliceStack.Desktop.Window;
using SliceStack.Engine.Core;

namespace SliceStack.Desktop.Tests.Input;

public class PointerGateTests
{
    /// <summary>
    /// The bars lie left and right of the view, so in these tests x = 300 and 400 are inside it,
    /// while 100 and 800 are on the bars.
    /// </summary>
    private static readonly Letterbox View = Letterbox.Fit(900, 700); // view at x 253..647

    /// <summary>Runs frames through a real world, so each frame starts as the engine starts it.</summary>
    private sealed class Script : Engine.Input.IInputSource
    {
        public readonly PointerGate Gate = new();
        public Vector2 Window;
        public bool Pressed, Held;

        public void Poll(World world, Engine.Input.InputState input) => Gate.Apply(input, View, Window, Pressed, Held);
    }

    /// <summary>
    /// The script is returned with the world because the tests change its fields between steps, and
    /// the world must poll that same instance.
    /// </summary>
    private static (World World, Script Script) Make()
    {
        var script = new Script();
        return (new World(new WorldOptions { Input = script, ScreenWidth = View.Width, ScreenHeight = View.Height }), script);
    }

    /// <summary>
    /// The fields must be set before the step, since Poll reads them during it. Here pressed means
    /// the button went down since the last frame, and held that it is down now.
    /// </summary>
    private static void Frame(World world, Script s, float x, float y, bool pressed, bool held)
    {
        s.Window = new Vector2(x, y);
        s.Pressed = pressed;
        s.Held = held;
        world.Step(1f / 60f);
    }

    [Fact]
    public void A_press_inside_the_view_is_a_click_at_view_pixels_from_the_bottom_left()
    {
        var (world, s) = Make();
        Frame(world, s, 300, 600, pressed: true, held: true);
        Assert.True(world.Input.GetMouseButtonDown(0));
        // Window y runs down from the top and view y up from the bottom: 300 - 253 = 47 and 700 -
        // 600 = 100.
        Assert.Equal(new Vector2(47, 100), world.Input.MousePosition);
        Frame(world, s, 300, 600, pressed: false, held: true);
        Assert.False(world.Input.GetMouseButtonDown(0));
        Assert.True(world.Input.GetMouseButton(0));
        Frame(world, s, 300, 600, pressed: false, held: false);
        Assert.True(world.Input.GetMouseButtonUp(0));
    }

    [Fact]
    public void A_press_on_the_bars_is_ignored_even_when_dragged_into_the_view()
    {
        var (world, s) = Make();
        Frame(world, s, 100, 300, pressed: true, held: true);
        Assert.False(world.Input.GetMouseButtonDown(0));
        Frame(world, s, 400, 300, pressed: false, held: true);
        Assert.False(world.Input.GetMouseButtonDown(0));
        Assert.False(world.Input.GetMouseButton(0));
    }

    [Fact]
    public void A_press_that_started_inside_stays_held_outside_and_a_quick_tap_still_clicks()
    {
        var (world, s) = Make();
        Frame(world, s, 400, 300, pressed: true, held: true);
        Frame(world, s, 800, 300, pressed: false, held: true);
        Assert.True(world.Input.GetMouseButton(0));
        Frame(world, s, 800, 300, pressed: false, held: false);
        Assert.True(world.Input.GetMouseButtonUp(0));

        // The previous frame released the button, so this is a fresh press. It must give a button
        // down although the button is no longer held when polled.
        Frame(world, s, 400, 300, pressed: true, held: false); // down and up between two frames
        Assert.True(world.Input.GetMouseButtonDown(0));
        Assert.False(world.Input.GetMouseButton(0));
    }
}
