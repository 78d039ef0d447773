using System.Collections;
using SliceStack.Engine.Animation;
using SliceStack.Engine.Routines;
using SliceStack.Game.Gameplay;
using SliceStack.Game.Services;
using SliceStack.Game.Themes;

namespace SliceStack.Game.UI;

/// <summary>After a lost run: restart, home, settings, leaderboard; the back key goes home.</summary>
public sealed class ScreenGameOver : Screens
{
    public Animator animator = null!;

    public Routine? escButtonActive;

    public override void Show()
    {
        animator.SetTrigger("show");
        base.Show();
        ViewController.Instance.coinAndDiamonds.SetActive(true);
        escButtonActive = StartRoutine(EscButtonDetect());
        UiInput.IgnoreStrayTaps();
    }

    public override void Hide()
    {
        animator.SetTrigger("hide");
        base.Hide();
        ViewController.Instance.coinAndDiamonds.SetActive(false);
        StopRoutine(escButtonActive);
        UiInput.Unlock();
    }

    public void Home()
    {
        ViewController.Instance.Show(ScreenEnum.MainMenu);
        ThemeManager.Instance.ResetValues();
    }

    public void Setting()
    {
        UiInput.Lock();
        ViewController.Instance.Show(ScreenEnum.Setting);
    }

    public void Restart()
    {
        UiInput.Lock();
        ThemeManager.Instance.ResetValues();
        GameStat_Manager.Instance.GameStart();
        CustomScriptOfGameAnalytics.instance.gameStartEvent();
    }

    public void LeaderBoard() => LeaderboardManager.ShowLeaderboard();

    /// <summary>From the first frame: a held back key goes home, once.</summary>
    private IEnumerator EscButtonDetect()
    {
        while (true)
        {
            if (UiInput.BackHeld(Input))
            {
                ViewController.Instance.Show(ScreenEnum.MainMenu);
                ThemeManager.Instance.ResetValues();
                // The hide stops this routine, except when the key is already down as the screen opens:
                // then this runs inside Show, before the handle the hide would stop is stored.
                yield break;
            }
            yield return null;
        }
    }
}
