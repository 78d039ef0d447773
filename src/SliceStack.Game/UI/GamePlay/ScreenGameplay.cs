using SliceStack.Engine.Core;
using SliceStack.Game.Daily;

namespace SliceStack.Game.UI.GamePlay;

/// <summary>The HUD layer over the play field while the player throws.</summary>
public sealed class ScreenGameplay : Screens
{
    /// <summary>The HUD's tag while the day's run is played.</summary>
    public const string DailyTagText = "Daily";

    public GameObject? ladyToActivate;
    public GameObject? dailyTag;

    public override void Show()
    {
        base.Show();
        ViewController.Instance.coinAndDiamonds.SetActive(true);
        ladyToActivate?.SetActive(true);
        dailyTag?.SetActive(DailyRun.Of(World).IsOn);
    }

    public override void Hide()
    {
        base.Hide();
        ViewController.Instance.coinAndDiamonds.SetActive(false);
        ladyToActivate?.SetActive(false);
    }
}
