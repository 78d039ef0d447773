using System.Collections;
using SliceStack.Engine.Routines;

namespace SliceStack.Game.UI;

/// <summary>Asks whether to quit; its yes button or a second back press (after 0.5 s) quits.</summary>
public sealed class PopUpExitScreen : Popup
{
    public Routine? exitButton;

    public ScreenMainMenu screenMain = null!;

    private readonly WaitForSeconds backKeyDelay = new(0.5f);

    public override void Show()
    {
        screenMain.isPopUpOn = true;
        base.Show();
        exitButton = StartRoutine(ExitGame());
    }

    public override void Hide()
    {
        StopRoutine(exitButton);
        base.Hide();
        screenMain.isPopUpOn = false;
    }

    public void YesButton() => World.RequestQuit();

    public void NoButton() => Hide();

    private IEnumerator ExitGame()
    {
        yield return backKeyDelay;
        while (true)
        {
            if (UiInput.BackPressed(Input)) World.RequestQuit();
            yield return null;
        }
    }
}
