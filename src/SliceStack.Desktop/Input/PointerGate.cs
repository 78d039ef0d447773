using System.Numerics;
using SliceStack.Desktop.Window;
using SliceStack.Engine.Input;

namespace SliceStack.Desktop.Input;

/// <summary>
/// Turns the raw primary button into the game's pointer: a press counts only when it starts inside the
/// letterboxed view (a click on the bars is ignored), and a press that started inside stays held even
/// if the pointer is dragged out, until it is released.
/// </summary>
public sealed class PointerGate
{
    private bool _captured;

    /// <param name="pressed">The button went down since the last frame.</param>
    /// <param name="held">The button is down now.</param>
    public void Apply(InputState input, Letterbox view, Vector2 window, bool pressed, bool held)
    {
        var position = view.WindowToView(window);
        if (pressed)
        {
            if (!view.Contains(window)) { _captured = false; input.SetPointer(position, false); return; }
            if (!held) { _captured = false; input.SetPointerTapped(position); return; }
            _captured = true;
        }
        if (_captured && !held) _captured = false;
        input.SetPointer(position, _captured);
    }
}
