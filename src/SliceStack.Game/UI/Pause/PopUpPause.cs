using SliceStack.Engine.Animation;
using SliceStack.Engine.Core;
using SliceStack.Engine.Input;
using SliceStack.Game.Gameplay;

namespace SliceStack.Game.UI.Pause;

/// <summary>
/// Over a paused run: Resume, Settings, Home. Home asks first, since leaving ends the run as a game
/// over would. The back key, P and Start resume; from the question, the back key says no.
/// </summary>
public sealed class PopUpPause : Popup
{
    public RunPause runPause = null!;

    public GameObject choices = null!;

    public GameObject confirm = null!;

    /// <summary>The open motions of the two panels: one gives way to the other as a popup opens, not by a cut.</summary>
    public Animator choicesPop = null!;

    public Animator confirmPop = null!;

    /// <summary>The "leave this run?" question is up.</summary>
    public bool IsConfirming => confirm.ActiveSelf;

    public override void Show()
    {
        confirm.SetActive(false);
        choices.SetActive(true);
        base.Show();
    }

    public void ResumeButton() => runPause.Resume();

    public void SettingsButton() => runPause.OpenSettings();

    public void HomeButton()
    {
        choices.SetActive(false);
        confirm.SetActive(true);
        confirmPop.Play("open");
    }

    public void ConfirmHome() => runPause.LeaveRun();

    public void CancelHome()
    {
        confirm.SetActive(false);
        choices.SetActive(true);
        choicesPop.Play("open");
    }

    public override void Back()
    {
        if (IsConfirming) CancelHome();
        else ResumeButton();
    }

    public override void KeyDown(Key key)
    {
        if (key == Key.P && !IsConfirming) ResumeButton();
        else base.KeyDown(key);
    }

    public override void PadButtonDown(PadButton button)
    {
        if (button == PadButton.Start && !IsConfirming) ResumeButton();
        else base.PadButtonDown(button);
    }
}
