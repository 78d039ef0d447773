using SliceStack.Engine.Animation;
using SliceStack.Engine.Core;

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

    /// <summary>Leaving before the spin forfeits the reward.</summary>
    public void BackScreen() => ViewController.Instance.Show(ScreenEnum.MainMenu);

    public void DisableBlinking() => blinking?.SetActive(false);
}
