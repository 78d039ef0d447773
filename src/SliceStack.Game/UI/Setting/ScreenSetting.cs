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

    private readonly WaitForSeconds waitForPointSeven = new(0.7f);

    public override void Show()
    {
        // Started now, not on the animator's next update: a switch made by a routine comes after every
        // Update, and that frame would draw the panel as the last motion left it (full size, the first time).
        animator.Play("open");
        base.Show();
    }

    /// <summary>The back button, and the back key on every frame it is held (after 0.7 s): see <see cref="Close"/>.</summary>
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
}
