using SliceStack.Engine.Core;
using SliceStack.Engine.Input;

namespace SliceStack.Engine.UI;

/// <summary>
/// The overlays open now, the last opened on top. While any is open the topmost one owns the keyboard:
/// each key that goes down is handed to it alone, and every key down is hidden from the rest of the
/// game until it is let go, so a back key that closed a popup is not also read as held by the screen
/// below on the next frame.
/// </summary>
public sealed class OverlayStack
{
    private readonly World _world;
    private readonly List<IOverlay> _open = new();
    private readonly bool[] _pressed = new bool[InputState.KeyCount];
    private readonly bool[] _padPressed = new bool[InputState.PadButtonCount];

    internal OverlayStack(World world) => _world = world;

    /// <summary>The overlay that owns the keys now, or null when the game has them.</summary>
    public IOverlay? Top
    {
        get
        {
            Prune();
            return _open.Count > 0 ? _open[^1] : null;
        }
    }

    public int Count
    {
        get
        {
            Prune();
            return _open.Count;
        }
    }

    /// <summary>Puts an overlay on top (again, if it was open lower down).</summary>
    public void Open(IOverlay overlay)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        _open.Remove(overlay);
        _open.Add(overlay);
    }

    public void Close(IOverlay overlay) => _open.Remove(overlay);

    public bool IsOpen(IOverlay overlay) => overlay.IsShown && _open.Contains(overlay);

    /// <summary>Right after the devices are read: the topmost overlay takes the keys that went down.</summary>
    internal void TakeKeys(InputState input)
    {
        var top = Top;
        if (top is null) return;
        var any = false;
        for (var k = 0; k < _pressed.Length; k++)
        {
            _pressed[k] = input.GetKeyDown((Key)k);
            any |= _pressed[k];
        }
        for (var b = 0; b < _padPressed.Length; b++)
        {
            _padPressed[b] = input.GetPadButtonDown((PadButton)b);
            any |= _padPressed[b];
        }
        input.SwallowKeys();
        if (!any) return;
        for (var k = 0; k < _pressed.Length; k++)
        {
            if (!_pressed[k]) continue;
            try { top.KeyDown((Key)k); }
            catch (Exception ex) { _world.Log.Exception(ex, $"Key {(Key)k} on {top}"); }
        }
        for (var b = 0; b < _padPressed.Length; b++)
        {
            if (!_padPressed[b]) continue;
            try { top.PadButtonDown((PadButton)b); }
            catch (Exception ex) { _world.Log.Exception(ex, $"Pad button {(PadButton)b} on {top}"); }
        }
    }

    private void Prune()
    {
        for (var i = _open.Count - 1; i >= 0; i--)
            if (!_open[i].IsShown) _open.RemoveAt(i);
    }
}
