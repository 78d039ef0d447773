using System.Collections;
using SliceStack.Engine.Animation;
using SliceStack.Engine.Routines;
using SliceStack.Game.Gameplay;
using SliceStack.Game.Services;
using SliceStack.Game.Themes;
using SliceStack.Game.UI.GamePlay;

namespace SliceStack.Game.UI.GameOver;

/// <summary>After a lost run: restart, home, settings, leaderboard; the back key goes home.</summary>
public sealed class ScreenGameOver : Screens
{
    public Animator animator = null!;

    public Routine? escButtonActive;

    private readonly WaitForSeconds _freshScreen = new(UiInput.FreshScreenDelay);

    public override void Show()
    {
        // Read before the switch settles: the screen comes from play, or back from the settings.
        var fromPlay = ViewController.Instance.previousView is ScreenGameplay;
        animator.SetTrigger("show");
        base.Show();
        ViewController.Instance.coinAndDiamonds.SetActive(true);
        escButtonActive = StartRoutine(EscButtonDetect(fromPlay));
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

    /// <summary>
    /// A held back key goes home, once: from the first frame when the screen comes back from the
    /// settings, but after a run only once the key was let go after the first 0.5 s, since a pause
    /// key pressed as the run ended was not meant for this screen.
    /// </summary>
    private IEnumerator EscButtonDetect(bool fromPlay)
    {
        if (fromPlay)
        {
            yield return _freshScreen;
            while (UiInput.BackHeld(Input)) yield return null;
        }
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
