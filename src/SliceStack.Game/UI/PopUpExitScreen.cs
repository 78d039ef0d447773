using System.Collections;
using SliceStack.Engine.Routines;

namespace SliceStack.Game.UI;

/// <summary>Asks whether to quit; its yes button or a second back press (after 0.5 s) quits.</summary>
public sealed class PopUpExitScreen : Popup
{
    public Routine? exitButton;

    public ScreenMainMenu screenMain = null!;

    private readonly WaitForSeconds backKeyDelay = new(0.5f);

    // The back key quits only once the popup has been up for a moment: the press that opened it is not
    // also a yes.
    private bool _backQuits;

    public override void Show()
    {
        screenMain.isPopUpOn = true;
        base.Show();
        _backQuits = false;
        exitButton = StartRoutine(ExitGame());
    }

    public override void Hide()
    {
        StopRoutine(exitButton);
        _backQuits = false;
        base.Hide();
        screenMain.isPopUpOn = false;
    }

    public void YesButton() => World.RequestQuit();

    public void NoButton() => Hide();

    /// <summary>The popup owns the back key while it is up: a second press quits, as the question says.</summary>
    public override void Back()
    {
        if (_backQuits) World.RequestQuit();
    }

    private IEnumerator ExitGame()
    {
        yield return backKeyDelay;
        _backQuits = true;
    }
}
