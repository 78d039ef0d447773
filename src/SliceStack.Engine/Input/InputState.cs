using System.Numerics;

namespace SliceStack.Engine.Input;

/// <summary>
/// What the devices did this frame. The pointer position is in pixels of the game view,
/// measured from its bottom-left corner. Sources write it through the Set methods.
/// </summary>
public sealed class InputState
{
    /// <summary>How many keys there are (the <see cref="Key"/> values run from 0).</summary>
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _down = new bool[KeyCount];
    // Taken by an overlay: hidden from the game until the key is let go.
    private readonly bool[] _swallowed = new bool[KeyCount];

    /// <summary>How many pad buttons there are (the <see cref="PadButton"/> values run from 0).</summary>
    public static readonly int PadButtonCount = Enum.GetValues<PadButton>().Length;

    private readonly bool[] _padHeld = new bool[PadButtonCount];
    private readonly bool[] _padDown = new bool[PadButtonCount];
    private readonly bool[] _padSwallowed = new bool[PadButtonCount];
    private bool _pointerHeld, _pointerDown, _pointerUp;

    public Vector2 MousePosition { get; private set; }

    public bool HasFocus { get; private set; } = true;

    /// <summary>Focus went away or came back this frame.</summary>
    public bool FocusChanged { get; private set; }

    public bool CloseRequested { get; private set; }

    /// <summary>Primary pointer went down this frame.</summary>
    public bool GetMouseButtonDown(int button) => button == 0 && _pointerDown;

    public bool GetMouseButton(int button) => button == 0 && _pointerHeld;

    public bool GetMouseButtonUp(int button) => button == 0 && _pointerUp;

    public bool GetKeyDown(Key key) => _down[(int)key] && !_swallowed[(int)key];

    public bool GetKey(Key key) => _held[(int)key] && !_swallowed[(int)key];

    /// <summary>The first key that went down this frame, for a control that waits for "press a key".</summary>
    public bool TryGetAnyKeyDown(out Key key)
    {
        for (var i = 0; i < KeyCount; i++)
        {
            if (i == (int)Key.Shift || !_down[i] || _swallowed[i]) continue;
            key = (Key)i;
            return true;
        }
        key = default;
        return false;
    }

    /// <summary>A gamepad is plugged in (pads come and go while the game runs).</summary>
    public bool PadConnected { get; private set; }

    /// <summary>The left stick, each axis in [-1, 1], up and right positive; zero without a pad.</summary>
    public Vector2 LeftStick { get; private set; }

    public bool GetPadButtonDown(PadButton button) => _padDown[(int)button] && !_padSwallowed[(int)button];

    public bool GetPadButton(PadButton button) => _padHeld[(int)button] && !_padSwallowed[(int)button];

    // The raw state, edges and all, as a recorded frame reads and rebuilds it.
    internal bool PointerHeld => _pointerHeld;
    internal bool PointerWentDown => _pointerDown;
    internal bool PointerWentUp => _pointerUp;
    internal bool KeyHeldRaw(int key) => _held[key];
    internal bool KeyDownRaw(int key) => _down[key];
    internal bool PadHeldRaw(int button) => _padHeld[button];
    internal bool PadDownRaw(int button) => _padDown[button];

    /// <summary>Puts held buttons, keys and the pointer where a recorded run had them, with no press or release.</summary>
    internal void RestoreHeld(in InputFrame frame)
    {
        MousePosition = frame.PointerAt;
        _pointerHeld = frame.Has(InputFrame.PointerHeldBit);
        for (var k = 0; k < KeyCount; k++) _held[k] = (frame.KeysHeld & (1UL << k)) != 0;
        PadConnected = frame.Has(InputFrame.PadConnectedBit);
        LeftStick = frame.Stick;
        for (var b = 0; b < PadButtonCount; b++) _padHeld[b] = (frame.PadHeld & (1 << b)) != 0;
        HasFocus = frame.Has(InputFrame.FocusBit);
    }

    internal void BeginFrame()
    {
        _pointerDown = _pointerUp = false;
        FocusChanged = CloseRequested = false;
        Array.Clear(_down);
        for (var i = 0; i < KeyCount; i++)
            if (!_held[i]) _swallowed[i] = false;
        Array.Clear(_padDown);
        for (var i = 0; i < PadButtonCount; i++)
            if (!_padHeld[i]) _padSwallowed[i] = false;
    }

    /// <summary>Every key and pad button down now reads as up until it is released and pressed again.</summary>
    internal void SwallowKeys()
    {
        for (var i = 0; i < KeyCount; i++)
        {
            // A modifier is not a press: the overlay reads Shift+Tab with it.
            if (i != (int)Key.Shift && (_held[i] || _down[i])) _swallowed[i] = true;
        }
        for (var i = 0; i < PadButtonCount; i++)
            if (_padHeld[i] || _padDown[i]) _padSwallowed[i] = true;
    }

    public void SetPointer(Vector2 position, bool held)
    {
        MousePosition = position;
        if (held && !_pointerHeld) _pointerDown = true;
        if (!held && _pointerHeld) _pointerUp = true;
        _pointerHeld = held;
    }

    /// <summary>A press and a release seen within one frame (a very quick click) still counts as a click.</summary>
    public void SetPointerTapped(Vector2 position)
    {
        MousePosition = position;
        _pointerDown = true;
        _pointerUp = true;
        _pointerHeld = false;
    }

    public void SetKey(Key key, bool held)
    {
        var i = (int)key;
        if (held && !_held[i]) _down[i] = true;
        if (!held) _swallowed[i] = false;
        _held[i] = held;
    }

    public void SetPadButton(PadButton button, bool held)
    {
        var i = (int)button;
        if (held && !_padHeld[i]) _padDown[i] = true;
        _padHeld[i] = held;
    }

    /// <summary>
    /// The pad as it is this frame. Unplugging releases every button and centres the stick, so nothing
    /// stays held by a pad that is gone.
    /// </summary>
    public void SetPad(bool connected, Vector2 leftStick)
    {
        PadConnected = connected;
        LeftStick = connected ? Vector2.Clamp(leftStick, -Vector2.One, Vector2.One) : Vector2.Zero;
        if (connected) return;
        Array.Clear(_padHeld);
    }

    public void SetFocus(bool hasFocus)
    {
        if (hasFocus == HasFocus) return;
        HasFocus = hasFocus;
        FocusChanged = true;
    }

    public void RequestClose() => CloseRequested = true;
}
