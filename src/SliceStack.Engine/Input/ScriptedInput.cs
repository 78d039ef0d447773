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
