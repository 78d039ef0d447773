using System.Collections;
using SliceStack.Engine.Animation;
using SliceStack.Engine.Core;
using SliceStack.Engine.Routines;
using SliceStack.Engine.UI;
using SliceStack.Game.Daily;
using SliceStack.Game.Gameplay;
using SliceStack.Game.Records;
using SliceStack.Game.Services;

namespace SliceStack.Game.UI.MainMenu;

/// <summary>
/// The first screen and the one every home button returns to. Each button closes the logo and
/// switches 0.7 s later with input locked in between; the back key (its layout's) opens the exit popup.
/// </summary>
public sealed class ScreenMainMenu : Screens
{
    public Popup Exit = null!;

    public GameObject? ladyToActivate;

    public bool isPopUpOn;

    private readonly WaitForSeconds waitingtime = new(0.7f);

    public Animator logoAnim = null!;

    public Animator headerAnim = null!;

    public GameObject tap = null!;

    /// <summary>The Daily button's label: the streak when there is one.</summary>
    public Text dailyLabel = null!;

    public const string DailyText = "Daily run";
    public const string DailyStreakOne = "Daily · {0} day";
    public const string DailyStreakOther = "Daily · {0} days";

    public override void Show()
    {
        headerAnim.SetTrigger("open");
        ShowStreak();
        base.Show();
        ladyToActivate?.SetActive(true);
        // Under the start-up splash the logo is already in its place: the splash hands its own over
        // there, so a pop would show two logos at once.
        if (!World.Platform.IsSplashFinished && logoAnim.IsPlaying) logoAnim.Advance(float.MaxValue);
        if (DailyRun.Of(World).StartRequested) StartRoutine(DailyOnceUsable());
    }

    /// <summary>The streak as it stands today: one the freezes can no longer save is gone from the button too.</summary>
    private void ShowStreak()
    {
        var streak = PlayRecords.Of(World).Streak.CurrentOn(DailyRun.Of(World).Today);
        if (streak > 0) dailyLabel.SetCount(DailyStreakOne, DailyStreakOther, streak);
        else dailyLabel.text = DailyText;
    }

    /// <summary>--daily: the day's run starts as soon as the menu takes input, as if its button were pressed.</summary>
    private IEnumerator DailyOnceUsable()
    {
        while (!World.Platform.IsSplashFinished || eventSystem is { ActiveSelf: false }) yield return null;
        // Tap to play may have taken the request (and started the day's run) meanwhile.
        if (DailyRun.Of(World).StartRequested) Daily();
    }

    public override void Hide()
    {
        base.Hide();
        ladyToActivate?.SetActive(false);
        UiInput.Unlock(eventSystem);
    }

    /// <summary>Plays the normal run; with --daily the menu's first play is the day's run.</summary>
    public void TaptoPlay()
    {
        var daily = DailyRun.Of(World);
        if (daily.TakeStartRequest()) daily.TurnOn();
        else daily.TurnOff();
        Play();
    }

    /// <summary>Plays today's run: its levels come from the date, the normal run's progress waits untouched.</summary>
    public void Daily()
    {
        DailyRun.Of(World).TakeStartRequest();
        DailyRun.Of(World).TurnOn();
        Play();
    }

    private void Play()
    {
        UiInput.Lock(eventSystem);
        StartRoutine(GamePlay());
        logoAnim.SetTrigger("close");
        tap.SetActive(false);
        CustomScriptOfGameAnalytics.instance.gameStartEvent();
    }

    public void ChangeTheme()
    {
        UiInput.Lock(eventSystem);
        logoAnim.SetTrigger("close");
        StartRoutine(WaitForFew());
        FacebookHandler.instance.LogVisitedThemeEvent();
    }

    public void Customize()
    {
        UiInput.Lock(eventSystem);
        logoAnim.SetTrigger("close");
        StartRoutine(CloseCustomize());
        FacebookHandler.instance.LogVisitedShopEvent();
    }

    public void Setting()
    {
        UiInput.Lock(eventSystem);
        logoAnim.SetTrigger("close");
        StartRoutine(CloseSetting());
    }

    public void ShopMenu()
    {
        UiInput.Lock(eventSystem);
        logoAnim.SetTrigger("close");
        StartRoutine(CloseShop());
    }

    private IEnumerator GamePlay()
    {
        yield return waitingtime;
        GameStat_Manager.Instance.GameStart();
    }

    private IEnumerator WaitForFew()
    {
        yield return waitingtime;
        ViewController.Instance.Show(ScreenEnum.SelectTheme);
    }

    private IEnumerator CloseCustomize()
    {
        yield return waitingtime;
        ViewController.Instance.Show(ScreenEnum.Weapon);
    }

    private IEnumerator CloseSetting()
    {
        yield return waitingtime;
        ViewController.Instance.Show(ScreenEnum.Setting);
    }

    private IEnumerator CloseShop()
    {
        yield return waitingtime;
        ViewController.Instance.Show(ScreenEnum.ShopScreen);
    }

    /// <summary>The back key: the exit question, unless it is up already.</summary>
    public void AskToQuit() => Exit.Show();
}
