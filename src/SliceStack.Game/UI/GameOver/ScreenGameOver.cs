using SliceStack.Engine.Animation;
using SliceStack.Game.Gameplay;
using SliceStack.Game.Services;
using SliceStack.Game.Themes;
using SliceStack.Game.UI.GamePlay;

namespace SliceStack.Game.UI.GameOver;

/// <summary>After a lost run: restart, home, settings, leaderboard; the back key goes home.</summary>
public sealed class ScreenGameOver : Screens
{
    public Animator animator = null!;

    public override void Show()
    {
        // Read before the switch settles: the screen comes from play, or back from the settings.
        var fromPlay = ViewController.Instance.previousView is ScreenGameplay;
        // A held back key goes home: from the first frame when the screen comes back from the settings,
        // but after a run only once the key was let go after the first 0.5 s, since a pause key pressed
        // as the run ended was not meant for this screen.
        if (backKey is not null)
        {
            backKey.delay = fromPlay ? UiInput.FreshScreenDelay : 0f;
            backKey.releaseFirst = fromPlay;
        }
        animator.SetTrigger("show");
        base.Show();
        ViewController.Instance.coinAndDiamonds.SetActive(true);
        UiInput.IgnoreStrayTaps(eventSystem);
    }

    public override void Hide()
    {
        animator.SetTrigger("hide");
        base.Hide();
        ViewController.Instance.coinAndDiamonds.SetActive(false);
        UiInput.Unlock(eventSystem);
    }

    public void Home()
    {
        ViewController.Instance.Show(ScreenEnum.MainMenu);
        ThemeManager.Instance.ResetValues();
    }

    public void Setting()
    {
        UiInput.Lock(eventSystem);
        ViewController.Instance.Show(ScreenEnum.Setting);
    }

    public void Restart()
    {
        UiInput.Lock(eventSystem);
        ThemeManager.Instance.ResetValues();
        GameStat_Manager.Instance.GameStart();
        CustomScriptOfGameAnalytics.instance.gameStartEvent();
    }

    /// <summary>After a daily run the board opens on its "Today" tab.</summary>
    public void LeaderBoard() => LeaderboardManager.ShowLeaderboard(today: Daily.DailyRun.Of(World).IsOn);
}
