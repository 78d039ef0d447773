using SliceStack.Engine.Animation;
using SliceStack.Engine.Core;
using SliceStack.Game.UI.LeaveWheelPopup;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.UI.Spin;

/// <summary>The fortune-wheel screen; the wheel itself leaves it by starting the next level.</summary>
public sealed class ScreenSpin : Screens
{
    public Animator animator = null!;

    public GameObject? blinking;

    /// <summary>"Leave without spinning?", asked by the back button before the spin.</summary>
    public PopUpLeaveWheel leaveQuestion = null!;

    /// <summary>The main menu's note, which says what leaving paid without showing it.</summary>
    public NoteLine menuNote = null!;

    /// <summary>The fortune wheel on this screen, handed over when the scene is wired (the back key asks it every frame).</summary>
    public SpinWheel? wheel;

    public override void Show()
    {
        animator.SetTrigger("open");
        base.Show();
        ViewController.Instance.coinAndDiamonds.SetActive(true);
        UiInput.IgnoreStrayTaps(eventSystem);
    }

    /// <summary>
    /// The wheel has been spun in this visit. The back key leaves only then; before, it does nothing, so
    /// that a stray key cannot throw the prize away (the back button asks first).
    /// </summary>
    public bool Spun => wheel?.VisitUnderWay == true;

    public override void Hide()
    {
        ViewController.Instance.coinAndDiamonds.SetActive(false);
        base.Hide();
    }

    /// <summary>The back button: before the spin it asks, as leaving then forfeits the reward.</summary>
    public void BackScreen()
    {
        if (Spun) Leave();
        else leaveQuestion.Show();
    }

    /// <summary>
    /// Goes home. During or after the spin this pays what was won and cancels what the wheel had scheduled,
    /// so no run starts by itself later; what the player did not see paid is said on the menu.
    /// </summary>
    public void Leave()
    {
        var paid = wheel?.Leave();
        ViewController.Instance.Show(ScreenEnum.MainMenu);
        if (paid is not null) menuNote.Say(paid);
    }

    public void DisableBlinking() => blinking?.SetActive(false);
}
