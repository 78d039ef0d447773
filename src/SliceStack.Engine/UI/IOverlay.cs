using SliceStack.Engine.Core;
using SliceStack.Engine.Input;

namespace SliceStack.Engine.UI;

/// <summary>
/// Something drawn over the game that owns the keys while it is the topmost one open: a popup, a
/// store dialog, the leaderboard, a pause panel. Keys reach it through the world's
/// <see cref="OverlayStack"/>, and nothing underneath hears them.
/// </summary>
public interface IOverlay
{
    /// <summary>Still on screen. One that is not (hidden, destroyed) is dropped from the stack, so it can never keep the keys.</summary>
    bool IsShown { get; }

    /// <summary>The object whose buttons the keyboard and pad focus moves between while this overlay is on top; none by default.</summary>
    GameObject? FocusScope => null;

    /// <summary>The back key while this overlay is on top: what its Close or Cancel does.</summary>
    void Back();

    /// <summary>Each key that went down while this overlay was on top. By default the back key is <see cref="Back"/>.</summary>
    void KeyDown(Key key)
    {
        if (key == Key.Escape) Back();
    }

    /// <summary>Each pad button that went down while this overlay was on top. By default B is <see cref="Back"/>.</summary>
    void PadButtonDown(PadButton button)
    {
        if (button == PadButton.B) Back();
    }
}
