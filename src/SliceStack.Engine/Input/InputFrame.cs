using System.Numerics;

namespace SliceStack.Engine.Input;

/// <summary>
/// What the outside world handed one step: the devices' state with this step's presses and releases,
/// focus, the close box and the size of the game view. Small and copyable, so a step's input can be
/// held back for a later step, written to a replay and played into another world bit for bit.
/// </summary>
public struct InputFrame : IEquatable<InputFrame>
{
    public const byte PointerHeldBit = 1, PointerDownBit = 2, PointerUpBit = 4, FocusBit = 8, CloseBit = 16, PadConnectedBit = 32;

    public Vector2 PointerAt;
    public byte Flags;
    // One bit per key: the game's keys number fewer than 64.
    public ulong KeysHeld;
    public ulong KeysDown;
    public byte PadHeld;
    public byte PadDown;
    public Vector2 Stick;
    public int ScreenWidth;
    public int ScreenHeight;

    public readonly bool Has(byte bit) => (Flags & bit) != 0;

    /// <summary>The state a source left in <paramref name="input"/> this step.</summary>
    public static InputFrame Capture(InputState input, int screenWidth, int screenHeight)
    {
        var f = new InputFrame { PointerAt = input.MousePosition, Stick = input.LeftStick, ScreenWidth = screenWidth, ScreenHeight = screenHeight };
        if (input.PointerHeld) f.Flags |= PointerHeldBit;
        if (input.PointerWentDown) f.Flags |= PointerDownBit;
        if (input.PointerWentUp) f.Flags |= PointerUpBit;
        if (input.HasFocus) f.Flags |= FocusBit;
        if (input.CloseRequested) f.Flags |= CloseBit;
        if (input.PadConnected) f.Flags |= PadConnectedBit;
        for (var k = 0; k < InputState.KeyCount; k++)
        {
            if (input.KeyHeldRaw(k)) f.KeysHeld |= 1UL << k;
            if (input.KeyDownRaw(k)) f.KeysDown |= 1UL << k;
        }
        for (var b = 0; b < InputState.PadButtonCount; b++)
        {
            if (input.PadHeldRaw(b)) f.PadHeld |= (byte)(1 << b);
            if (input.PadDownRaw(b)) f.PadDown |= (byte)(1 << b);
        }
        return f;
    }

    /// <summary>The same state with no press, release or close in it: what a second step of one frame sees.</summary>
    public readonly InputFrame WithoutEdges() =>
        this with { Flags = (byte)(Flags & ~(PointerDownBit | PointerUpBit | CloseBit)), KeysDown = 0, PadDown = 0 };

    /// <summary>
    /// Brings <paramref name="input"/> (begun for this step) to this state through the setters a device
    /// uses, so the edges, the keys an overlay holds back and focus changes come out as they did.
    /// </summary>
    public readonly void ApplyTo(InputState input)
    {
        input.SetFocus(Has(FocusBit));
        if (Has(CloseBit)) input.RequestClose();

        var held = Has(PointerHeldBit);
        if (Has(PointerDownBit))
        {
            if (input.PointerHeld) input.SetPointer(PointerAt, false);
            if (held) input.SetPointer(PointerAt, true);
            else input.SetPointerTapped(PointerAt);
        }
        else
        {
            input.SetPointer(PointerAt, held);
        }

        for (var k = 0; k < InputState.KeyCount; k++)
        {
            var key = (Key)k;
            var keyHeld = (KeysHeld & (1UL << k)) != 0;
            if ((KeysDown & (1UL << k)) != 0)
            {
                if (input.KeyHeldRaw(k)) input.SetKey(key, false);
                input.SetKey(key, true);
                if (!keyHeld) input.SetKey(key, false);
            }
            else
            {
                input.SetKey(key, keyHeld);
            }
        }

        input.SetPad(Has(PadConnectedBit), Stick);
        for (var b = 0; b < InputState.PadButtonCount; b++)
        {
            var button = (PadButton)b;
            var buttonHeld = (PadHeld & (1 << b)) != 0;
            if ((PadDown & (1 << b)) != 0)
            {
                if (input.PadHeldRaw(b)) input.SetPadButton(button, false);
                input.SetPadButton(button, true);
                if (!buttonHeld) input.SetPadButton(button, false);
            }
            else
            {
                input.SetPadButton(button, buttonHeld);
            }
        }
    }

    public readonly bool Equals(InputFrame other) =>
        PointerAt.Equals(other.PointerAt) && Flags == other.Flags && KeysHeld == other.KeysHeld && KeysDown == other.KeysDown &&
        PadHeld == other.PadHeld && PadDown == other.PadDown && Stick.Equals(other.Stick) &&
        ScreenWidth == other.ScreenWidth && ScreenHeight == other.ScreenHeight;

    public override readonly bool Equals(object? obj) => obj is InputFrame f && Equals(f);

    public override readonly int GetHashCode() => HashCode.Combine(PointerAt, Flags, KeysHeld, KeysDown, PadHeld, PadDown, Stick, ScreenWidth);

    public static bool operator ==(InputFrame a, InputFrame b) => a.Equals(b);

    public static bool operator !=(InputFrame a, InputFrame b) => !a.Equals(b);
}
