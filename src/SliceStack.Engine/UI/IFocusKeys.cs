using SliceStack.Engine.Input;

namespace SliceStack.Engine.UI;

/// <summary>
/// The game's keyboard and pad focus, registered in the world's services: an overlay on top hands it
/// the keys it does not use itself, so its buttons take Tab, the arrows, Enter and Space as the game's
/// own popups do.
/// </summary>
public interface IFocusKeys
{
    void KeyPressed(Key key);

    void PadPressed(PadButton button);
}
