using SliceStack.Game.UI;

namespace SliceStack.Game.Tests.UI.AboutPopup;

/// <summary>What the game is, over the settings; its button and the back key close it.</summary>
public sealed class PopUpAbout : Popup
{
    public void OkButton() => Hide();
}
