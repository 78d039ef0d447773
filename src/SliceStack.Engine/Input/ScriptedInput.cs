using System.Numerics;
using SliceStack.Engine.Core;

namespace SliceStack.Engine.Input;

/// <summary>
/// Input from a script, for tests and bots: a click is the pointer down on one frame and up on the next,
/// exactly as a window delivers it. Actions queue up and play one frame after another.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<Action<InputState>> _frames = new();
    private readonly IInputSource? _inner;

    public ScriptedInput(IInputSource? inner = null) => _inner = inner;

    public int Pending => _frames.Count;

    /// <summary>Clicks at a pixel of the game view (origin bottom-left).</summary>
    public void Click(Vector2 pixel)
    {
        _frames.Enqueue(i => i.SetPointer(pixel, true));
        _frames.Enqueue(i => i.SetPointer(pixel, false));
    }

    public void Click(float x, float y) => Click(new Vector2(x, y));

    /// <summary>A press and release within one frame, as a touchpad's tap often reaches a window.</summary>
    public void Tap(Vector2 pixel) => _frames.Enqueue(i => i.SetPointerTapped(pixel));

    /// <summary>Puts the pointer down at a pixel (a drag or a long press goes on with <see cref="Release"/>).</summary>
    public void Press(Vector2 pixel) => _frames.Enqueue(i => i.SetPointer(pixel, true));

    /// <summary>Lets the pointer go at a pixel, wherever it went down.</summary>
    public void Release(Vector2 pixel) => _frames.Enqueue(i => i.SetPointer(pixel, false));

    public void PressKey(Key key) => HoldKey(key, 1);

    public void HoldKey(Key key, int frames)
    {
        for (var f = 0; f < frames; f++) _frames.Enqueue(i => i.SetKey(key, true));
        _frames.Enqueue(i => i.SetKey(key, false));
    }

    /// <summary>Holds keys together for some frames (Shift+Tab), then lets them all go.</summary>
    public void HoldKeys(int frames, params Key[] keys)
    {
        for (var f = 0; f < frames; f++) _frames.Enqueue(i => { foreach (var k in keys) i.SetKey(k, true); });
        _frames.Enqueue(i => { foreach (var k in keys) i.SetKey(k, false); });
    }

    /// <summary>A pad button down for one frame and up on the next (the pad is plugged in from then on).</summary>
    public void PressPad(PadButton button) => HoldPad(button, 1);

    public void HoldPad(PadButton button, int frames)
    {
        for (var f = 0; f < frames; f++) _frames.Enqueue(i => { i.SetPad(true, i.LeftStick); i.SetPadButton(button, true); });
        _frames.Enqueue(i => i.SetPadButton(button, false));
    }

    /// <summary>The left stick held at <paramref name="stick"/> for some frames, then centred.</summary>
    public void HoldStick(Vector2 stick, int frames)
    {
        for (var f = 0; f < frames; f++) _frames.Enqueue(i => i.SetPad(true, stick));
        _frames.Enqueue(static i => i.SetPad(true, Vector2.Zero));
    }

    /// <summary>The pad is unplugged.</summary>
    public void UnplugPad() => _frames.Enqueue(static i => i.SetPad(false, Vector2.Zero));

    public void SetFocus(bool focus) => _frames.Enqueue(i => i.SetFocus(focus));

    public void Idle(int frames = 1)
    {
        for (var f = 0; f < frames; f++) _frames.Enqueue(static _ => { });
    }

    public void Poll(World world, InputState input)
    {
        _inner?.Poll(world, input);
        if (_frames.Count > 0) _frames.Dequeue()(input);
    }
}
