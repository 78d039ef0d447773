using System.Collections;
using SliceStack.Engine.Animation;
using SliceStack.Engine.Core;
using SliceStack.Engine.Routines;
using SliceStack.Game.Audio;
using SliceStack.Game.Gameplay;
using SliceStack.Game.Themes;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.UI.LevelComplete;

/// <summary>
/// After the fifth sub-level: the products collected in this cycle of five levels and the main
/// button, which starts the next level or, at the end of a cycle, opens the fortune wheel.
/// </summary>
public sealed class ScreenLevelComplete : Screens
{
    public Animator animator = null!;

    public Animator levelHeaderAnim = null!;

    private readonly WaitForSeconds pointSeven = new(0.7f);

    public Routine? adCoroutine;

    public override void Show()
    {
        animator.SetTrigger("open");
        levelHeaderAnim.SetTrigger("open");
        AudioManager.Instance.clipBPlay(AudioManager.Instance.levelCompleate);
        ViewController.Instance.coinAndDiamonds.SetActive(true);
        base.Show();
        UiInput.IgnoreStrayTaps(eventSystem);
    }

    public override void Hide()
    {
        ViewController.Instance.coinAndDiamonds.SetActive(false);
        base.Hide();
        UiInput.Unlock(eventSystem);
    }

    public void Home()
    {
        UiInput.Lock(eventSystem);
        animator.SetTrigger("close");
        StartRoutine(CloseHome());
        // A reward left on the screen is dropped, not offered again.
        if (UiUpdatingScript.Instance.isClaimReward) UiUpdatingScript.Instance.isClaimReward = false;
    }

    public void Setting()
    {
        UiInput.Lock(eventSystem);
        animator.SetTrigger("close");
        StartRoutine(CloseSetting());
    }

    public void ClaimReward()
    {
        UiInput.Lock(eventSystem);
        animator.SetTrigger("close");
        StartRoutine(CloseClaim());
    }

    private IEnumerator CloseHome()
    {
        yield return pointSeven;
        ViewController.Instance.Show(ScreenEnum.MainMenu);
        ThemeManager.Instance.DeactivateImages();
    }

    private IEnumerator CloseSetting()
    {
        yield return pointSeven;
        ViewController.Instance.Show(ScreenEnum.Setting);
    }

    private IEnumerator CloseClaim()
    {
        yield return pointSeven;
        var ui = UiUpdatingScript.Instance;
        if (ui.isClaimReward)
        {
            var wheel = World.Find("SpinWheel")?.GetComponent<SpinWheel>();
            if (wheel.IsAlive() && wheel.IsActiveAndEnabled)
            {
                wheel.OnStart();
                ViewController.Instance.Show(ScreenEnum.Spin);
            }
            else
            {
                // The reward cannot be paid without its wheel; the run goes on rather than stalling here.
                Log.Error("Claim Reward: no active SpinWheel in the scene; starting the next level instead.");
                GameStat_Manager.Instance.GameStart();
            }
            ui.isClaimReward = false;
        }
        else
        {
            GameStat_Manager.Instance.GameStart();
        }
        ThemeManager.Instance.DeactivateImages();
        UiInput.Unlock(eventSystem);
    }
}
