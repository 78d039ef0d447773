using SliceStack.Engine.Animation;
using SliceStack.Engine.Core;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.UI;

/// <summary>The fortune-wheel screen; the wheel itself leaves it by starting the next level.</summary>
public sealed class ScreenSpin : Screens
{
    public Animator animator = null!;

    public GameObject? blinking;

    private double _shownAt;

    public override void Show()
    {
        animator.SetTrigger("open");
        base.Show();
        ViewController.Instance.coinAndDiamonds.SetActive(true);
        _shownAt = World.Time.TimeAsDouble;
        UiInput.IgnoreStrayTaps();
    }

    /// <summary>The back key answers as the back button does.</summary>
    protected override void Update()
    {
        if (UiInput.BackHeldOn(this, _shownAt)) BackScreen();
    }

    public override void Hide()
    {
        ViewController.Instance.coinAndDiamonds.SetActive(false);
        base.Hide();
    }

    /// <summary>
    /// Leaving before the spin forfeits the reward; leaving during or after it pays what was won and
    /// cancels what the wheel had scheduled, so no run starts by itself later.
    /// </summary>
    public void BackScreen()
    {
        World.Find("SpinWheel")?.GetComponent<SpinWheel>()?.Leave();
        ViewController.Instance.Show(ScreenEnum.MainMenu);
    }

    public void DisableBlinking() => blinking?.SetActive(false);
}
