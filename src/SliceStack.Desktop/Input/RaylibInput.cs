using System.Numerics;
using Raylib_cs;
using SliceStack.Desktop.Window;
using SliceStack.Engine.Core;
using SliceStack.Engine.Input;

namespace SliceStack.Desktop.Input;

/// <summary>
/// The window's devices as the game's input: the primary button inside the letterboxed view (a touch
/// screen's first touch reaches a desktop window as that button), the keys the game reads, the first
/// gamepad plugged in, focus and the close box.
/// Raylib polls its events at the end of the previous frame, so this reads state, never waits.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    /// <summary>Raylib sees at most this many pads; the first one plugged in plays.</summary>
    private const int PadSlots = 4;

    private static readonly (Engine.Input.Key Key, KeyboardKey Raylib)[] Keys =
    [
        (Engine.Input.Key.Escape, KeyboardKey.Escape),
        (Engine.Input.Key.Space, KeyboardKey.Space),
        (Engine.Input.Key.F12, KeyboardKey.F12),
        (Engine.Input.Key.Up, KeyboardKey.Up),
        (Engine.Input.Key.Down, KeyboardKey.Down),
        (Engine.Input.Key.Left, KeyboardKey.Left),
        (Engine.Input.Key.Right, KeyboardKey.Right),
        (Engine.Input.Key.Tab, KeyboardKey.Tab),
        (Engine.Input.Key.P, KeyboardKey.P),
        (Engine.Input.Key.M, KeyboardKey.M),
        (Engine.Input.Key.Backspace, KeyboardKey.Backspace),
        (Engine.Input.Key.Insert, KeyboardKey.Insert),
        (Engine.Input.Key.Delete, KeyboardKey.Delete),
        (Engine.Input.Key.Home, KeyboardKey.Home),
        (Engine.Input.Key.End, KeyboardKey.End),
        (Engine.Input.Key.PageUp, KeyboardKey.PageUp),
        (Engine.Input.Key.PageDown, KeyboardKey.PageDown),
        .. Range(Engine.Input.Key.A, KeyboardKey.A, "ABCDEFGHIJKLNOQRSTUVWXYZ"),
        .. Numbered(Engine.Input.Key.D0, KeyboardKey.Zero, 10),
        .. Numbered(Engine.Input.Key.F1, KeyboardKey.F1, 11),
    ];

    private static readonly (PadButton Button, GamepadButton Raylib)[] PadButtons =
    [
        (PadButton.A, GamepadButton.RightFaceDown),
        (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp),
        (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DpadRight, GamepadButton.LeftFaceRight),
    ];

    /// <summary>Letters by name: the game's letter keys skip P and M, which came first.</summary>
    private static IEnumerable<(Engine.Input.Key, KeyboardKey)> Range(Engine.Input.Key first, KeyboardKey a, string letters) =>
        letters.Select((c, i) => (first + i, a + (c - 'A')));

    private static IEnumerable<(Engine.Input.Key, KeyboardKey)> Numbered(Engine.Input.Key first, KeyboardKey raylibFirst, int count) =>
        Enumerable.Range(0, count).Select(i => (first + i, raylibFirst + i));

    private readonly PointerGate _pointer = new();
    private readonly ClickLatch _clicks = new();
    private bool _closeRequested;
    private bool _altWasHeld;
    private bool _enterIsWindows;

    /// <summary>The view as it is this frame; the host sets it before stepping the world.</summary>
    public Letterbox View { get; set; }

    /// <summary>The close box was pressed: the next poll asks the world to quit.</summary>
    public void RequestClose() => _closeRequested = true;

    /// <summary>
    /// F11 or Alt+Enter went down since the last poll: the window's, not the game's (the game does not
    /// see that Enter). Read once by the host, which switches the mode.
    /// </summary>
    public bool FullscreenRequested { get; set; }

    /// <summary>The key that switches the mode besides Alt+Enter; the player may choose another.</summary>
    public Engine.Input.Key FullscreenKey { get; set; } = Engine.Input.Key.F11;

    /// <summary>
    /// Once the window is open: watch its button events, so a press let go before the next frame is
    /// still a click. Returns why not, or null.
    /// </summary>
    public string? WatchButtonEvents() => GlfwButtonHook.TryInstall(_clicks, out var why) ? null : why;

    public void Poll(World world, InputState input)
    {
        var focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        input.SetFocus(focused);
        if (_closeRequested) input.RequestClose();

        var mouse = Raylib.GetMousePosition();
        // Raylib sees only the state: a press released within the same event poll is the latch's alone.
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left) | _clicks.TakePress();
        var held = Raylib.IsMouseButtonDown(MouseButton.Left);
        _pointer.Apply(input, View, mouse, pressed, held);

        // A press and release between two frames leaves no trace in the key states, only in the queue
        // of presses: a quick tap of a key at a low frame rate still reaches the game.
        var altHeld = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        // Alt still down at the last poll counts too: it may have been let go with the Enter, in one frame.
        var alt = altHeld || _altWasHeld;
        _altWasHeld = altHeld;
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var pressedKey = (KeyboardKey)code;
            // Alt pressed and let go within the frame, with the Enter inside it, is still Alt+Enter.
            if (pressedKey is KeyboardKey.LeftAlt or KeyboardKey.RightAlt) alt = true;
            if (pressedKey is KeyboardKey.Enter or KeyboardKey.KpEnter)
            {
                if (alt)
                {
                    FullscreenRequested = true;
                    _enterIsWindows = true;
                }
                else
                {
                    input.SetKey(Engine.Input.Key.Enter, true);
                }
                continue;
            }
            foreach (var (key, raylibKey) in Keys)
            {
                if (raylibKey != pressedKey) continue;
                // The window's key: the game does not see it.
                if (key == FullscreenKey) FullscreenRequested = true;
                else input.SetKey(key, true);
            }
        }
        foreach (var (key, raylibKey) in Keys) input.SetKey(key, key != FullscreenKey && Raylib.IsKeyDown(raylibKey));
        var enterHeld = Raylib.IsKeyDown(KeyboardKey.Enter) || Raylib.IsKeyDown(KeyboardKey.KpEnter);
        // The Enter of an Alt+Enter stays the window's until it is let go, Alt or no Alt.
        if (!enterHeld) _enterIsWindows = false;
        input.SetKey(Engine.Input.Key.Enter, enterHeld && !altHeld && !_enterIsWindows);
        input.SetKey(Engine.Input.Key.Shift, Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift));
        Pad(input);
    }

    /// <summary>The first pad plugged in; looked up every frame, so a pad plugged in mid-game plays at once.</summary>
    private static void Pad(InputState input)
    {
        var pad = -1;
        for (var i = 0; i < PadSlots && pad < 0; i++)
            if (Raylib.IsGamepadAvailable(i)) pad = i;
        if (pad < 0)
        {
            input.SetPad(false, Vector2.Zero);
            return;
        }
        // Raylib's stick points down for positive Y; the game's up is positive.
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        input.SetPad(true, stick);
        foreach (var (button, raylibButton) in PadButtons) input.SetPadButton(button, Raylib.IsGamepadButtonDown(pad, raylibButton));
    }
}
