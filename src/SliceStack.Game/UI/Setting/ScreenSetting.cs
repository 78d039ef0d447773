using System.Collections;
using SliceStack.Engine.Animation;
using SliceStack.Engine.Routines;

namespace SliceStack.Game.UI.Setting;

/// <summary>
/// Sound and vibration switches (the audio manager's). Closing goes back to whichever screen opened
/// the settings. Input is not locked here.
/// </summary>
public sealed class ScreenSetting : Screens
{
    public Animator animator = null!;

    public Routine? escButtonActive;

    private readonly WaitForSeconds waitForPointSeven = new(0.7f);

    public override void Show()
    {
        animator.SetTrigger("open");
        base.Show();
        escButtonActive = StartRoutine(EscButtonDetect());
    }

    public override void Hide()
    {
        base.Hide();
        StopRoutine(escButtonActive);
    }

    public void BackButton()
    {
        animator.SetTrigger("close");
        StartRoutine(Close());
    }

    private IEnumerator Close()
    {
        yield return waitForPointSeven;
        // A held back key starts a close on every frame: only the first may go back. The others would
        // send whatever screen came next back again.
        if (ReferenceEquals(ViewController.Instance.currentView, this)) ViewController.Instance.GoBack();
    }

    /// <summary>After 0.7 s, a held back key closes the screen (on every frame it is held).</summary>
    private IEnumerator EscButtonDetect()
    {
        yield return waitForPointSeven;
        while (true)
        {
            if (UiInput.BackHeld(Input)) BackButton();
            yield return null;
        }
    }
}
