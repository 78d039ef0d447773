using Raylib_cs;
using SliceStack.Desktop.Window;
using SliceStack.Engine.Core;
using SliceStack.Engine.Input;

namespace SliceStack.Desktop.Input;

/// <summary>
/// The window's devices as the game's input: the primary button inside the letterboxed view (a touch
/// screen's first touch reaches a desktop window as that button), the keys the game reads, focus and
/// the close box.
/// Raylib polls its events at the end of the previous frame, so this reads state, never waits.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private readonly PointerGate _pointer = new();
    private bool _closeRequested;

    /// <summary>The view as it is this frame; the host sets it before stepping the world.</summary>
    public Letterbox View { get; set; }

    /// <summary>The close box was pressed: the next poll asks the world to quit.</summary>
    public void RequestClose() => _closeRequested = true;

    public void Poll(World world, InputState input)
    {
        var focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        input.SetFocus(focused);
        if (_closeRequested) input.RequestClose();

        var mouse = Raylib.GetMousePosition();
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var held = Raylib.IsMouseButtonDown(MouseButton.Left);
        _pointer.Apply(input, View, mouse, pressed, held);

        Key(input, Engine.Input.Key.Escape, KeyboardKey.Escape);
        Key(input, Engine.Input.Key.Space, KeyboardKey.Space);
        Key(input, Engine.Input.Key.Enter, KeyboardKey.Enter);
        Key(input, Engine.Input.Key.F12, KeyboardKey.F12);
    }

    private static void Key(InputState input, Key key, KeyboardKey raylibKey)
    {
        var held = Raylib.IsKeyDown(raylibKey);
        // A press and release between two frames still reaches the game as a press.
        if (Raylib.IsKeyPressed(raylibKey) && !held) input.SetKey(key, true);
        input.SetKey(key, held);
    }
}
