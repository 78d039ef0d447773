using SliceStack.Engine.Core;

namespace SliceStack.Game.UI.GamePlay;

/// <summary>The HUD layer over the play field while the player throws.</summary>
public sealed class ScreenGameplay : Screens
{
    public GameObject? ladyToActivate;

    public override void Show()
    {
        base.Show();
        ViewController.Instance.coinAndDiamonds.SetActive(true);
        ladyToActivate?.SetActive(true);
    }

    public override void Hide()
    {
        base.Hide();
        ViewController.Instance.coinAndDiamonds.SetActive(false);
        ladyToActivate?.SetActive(false);
    }
}
