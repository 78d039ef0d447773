using SliceStack.Game.UI.Spin;

namespace SliceStack.Game.UI.LeaveWheelPopup;

/// <summary>
/// Asks before the wheel is left unspun, as its prize is lost then. Keys start on No, and the back key
/// answers No: only Yes leaves.
/// </summary>
public sealed class PopUpLeaveWheel : Popup
{
    public ScreenSpin spinScreen = null!;

    public void YesButton()
    {
        Hide();
        spinScreen.Leave();
    }

    public void NoButton() => Hide();
}
