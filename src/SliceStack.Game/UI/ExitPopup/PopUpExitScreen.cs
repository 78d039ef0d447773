using SliceStack.Game.UI.MainMenu;

namespace SliceStack.Game.UI.ExitPopup;

/// <summary>
/// Asks whether to quit; only its yes button quits. On a desktop the back key on a question means no
/// (a second back press quitting is a phone's habit, and Escape pressed again and again from launch
/// must not close the game), and Enter takes the focused answer, which starts on no.
/// </summary>
public sealed class PopUpExitScreen : Popup
{
    public ScreenMainMenu screenMain = null!;

    public override void Show()
    {
        screenMain.isPopUpOn = true;
        base.Show();
    }

    public override void Hide()
    {
        base.Hide();
        screenMain.isPopUpOn = false;
    }

    public void YesButton() => World.RequestQuit();

    public void NoButton() => Hide();

    public override void Back() => NoButton();
}
