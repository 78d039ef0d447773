using SliceStack.Engine.Core;
using SliceStack.Engine.UI;

namespace SliceStack.Engine.Platform.Services;

/// <summary>
/// A click on an overlay's button: pointer down and up on the same button, as the event system counts it,
/// read straight from the input so that the game's UI lock does not hold a system dialog back.
/// </summary>
internal sealed class OverlayClicks
{
    private readonly RectTransform[] _buttons;
    private int _pressed = -1;

    public OverlayClicks(params RectTransform[] buttons) => _buttons = buttons;

    /// <summary>Index of the button clicked this frame, or -1.</summary>
    public int Poll(World world)
    {
        var input = world.Input;
        var clicked = -1;
        if (input.GetMouseButtonDown(0)) _pressed = Hit(world);
        if (input.GetMouseButtonUp(0))
        {
            if (_pressed >= 0 && Hit(world) == _pressed) clicked = _pressed;
            _pressed = -1;
        }
        for (var i = 0; i < _buttons.Length; i++)
        {
            var img = _buttons[i].GetComponent<Image>();
            if (img is not null) img.Tint = i == _pressed ? Selectable.PressedTint : Selectable.NormalTint;
        }
        return clicked;
    }

    private int Hit(World world)
    {
        var p = world.Screen.ScreenToCanvas(world.Input.MousePosition);
        for (var i = 0; i < _buttons.Length; i++)
            if (OverlayUi.Contains(_buttons[i], p)) return i;
        return -1;
    }
}
