using System.Collections;
using SliceStack.Engine.Core;
using SliceStack.Engine.Routines;
using SliceStack.Engine.UI;
using SliceStack.Game.Audio;
using SliceStack.Game.Core;
using SliceStack.Game.Daily;
using SliceStack.Game.Records;
using SliceStack.Game.UI;

namespace SliceStack.Game.Gameplay;

/// <summary>
/// The state of a run and its transitions: start, the forgiven first miss, the end after a second
/// miss, a continue, and a completed level. Flashes the red border and blinks the warning.
/// </summary>
public sealed class GameStat_Manager : Singleton<GameStat_Manager>
{
    public bool isGameOver;
    public bool isLevelComplete;
    public bool isWaiting;

    /// <summary>The level's last item is cut and its level-complete screen is on its way: a pause now would lose the level.</summary>
    public bool isLevelCompleting;
    public LevelHandler levelHandler = null!;
    public ScoreHandler scoreHandler = null!;
    public Image? redBorderImage;
    public Text? beCareful;
    public readonly WaitForSeconds pointOneSec = new(0.1f);
    public readonly WaitForSeconds oneSec = new(1f);
    private readonly WaitForSeconds _pointSix = new(0.6f);
    private readonly WaitForSeconds _pointFive = new(0.5f);

    /// <summary>How long a run (or a level) that just started takes no throw: the rest of a double click on Restart is not one.</summary>
    public const float RunStartDelay = 0.3f;

    private double _runStartedAt = double.NegativeInfinity;

    /// <summary>The run is past its first <see cref="RunStartDelay"/>, so a press throws.</summary>
    public bool TakesThrows => Time.TimeAsDouble - _runStartedAt >= RunStartDelay - 1e-6;

    protected override void Start() => scoreHandler.SetDataOnStart();

    /// <summary>Raised as <see cref="GameStart"/> begins, before anything of it happened (the run recorder listens).</summary>
    public event Action? Starting;

    public void GameStart()
    {
        Starting?.Invoke();
        _runStartedAt = Time.TimeAsDouble;
        isGameOver = false;
        isLevelCompleting = false;
        // Whatever the last level left behind, a run starts with every lost knife counting as a miss.
        isLevelComplete = false;
        ChooseRunKind();
        ViewController.Instance.Show(ScreenEnum.GamePlay);
        LevelChanger.Instance.StartLevel();
        AudioManager.Instance.ChangeMusicValue(true);
    }

    /// <summary>The first miss since the last game over was forgiven: saved for the normal run, the day's run keeps its own.</summary>
    private bool LifeUsed
    {
        get => DailyRun.Of(World) is { IsOn: true } daily ? daily.LifeUsed : Prefs.GetInt(PrefKeys.Life) != 0;
        set
        {
            if (DailyRun.Of(World) is { IsOn: true } daily) daily.LifeUsed = value;
            else Prefs.SetInt(PrefKeys.Life, value ? 1 : 0);
        }
    }

    private bool _playingDaily;

    /// <summary>
    /// A fresh try of the day's run starts from no score; back in the normal run, its saved score (kept
    /// from its last completed level) is the score again.
    /// </summary>
    private void ChooseRunKind()
    {
        var daily = DailyRun.Of(World);
        if (daily.IsOn)
        {
            _playingDaily = true;
            if (!daily.BeginRun()) return;
            scoreHandler.score = 0;
            UiUpdatingScript.Instance.UpdateScoreField(0);
            PlayRecords.Of(World).DailyStarted(daily.Date);
        }
        else if (_playingDaily)
        {
            _playingDaily = false;
            scoreHandler.score = SavedValues.ReadNonNegative(Prefs, Log, PrefKeys.CurrentScore);
            UiUpdatingScript.Instance.UpdateScoreField(scoreHandler.score);
        }
    }

    public void LastChance()
    {
        var lifeUsed = LifeUsed;
        TraceMiss(!lifeUsed);
        if (lifeUsed)
        {
            GameEnd();
            return;
        }
        StartRoutine(RedBorderAnimation(false));
        StartRoutine(TextFieldBlink());
        LifeUsed = true;
        levelHandler.SpawnKnife();
    }

    public void GameEnd()
    {
        isGameOver = true;
        // A tap in the moment the run ends must not throw a weapon into the cleared field.
        isWaiting = true;
        StartRoutine(RedBorderAnimation(true));
        StartRoutine(WaitForTransition());
        AudioManager.Instance.ChangeMusicValue(false);
        LifeUsed = false;
        StartRoutine(WaitTillGameStart());
    }

    /// <summary>
    /// The player left a paused run for home: it ends as a game over does (the score is compared with
    /// the best and reported, the level stays to be replayed, the last chance is spent), and the main
    /// menu comes instead of the game over screen. What the run had on its way stops: the knives go
    /// without counting as misses, and no sub-level or level-complete screen follows.
    /// </summary>
    public void LeaveRun()
    {
        StopAllRoutines();
        var changer = LevelChanger.Instance;
        changer.StopAllRoutines();
        isGameOver = true;
        isWaiting = true;
        SetAlpha(redBorderImage, 0f);
        SetAlpha(beCareful, 0f);
        changer.TimeTillFreeShot = true;
        foreach (var o in World.Objects)
            if (o.IsAlive() && o.GetComponent<KnifeScript>() is not null) Destroy(o);
        AudioManager.Instance.ChangeMusicValue(false);
        LifeUsed = false;
        StartRoutine(LeaveRunTransition());
    }

    private IEnumerator LeaveRunTransition()
    {
        // The knives are gone at the end of the frame that took them.
        yield return null;
        LevelChanger.Instance.TimeTillFreeShot = false;
        levelHandler.GameOverConditions();
        scoreHandler.ScoreCheckAndReset();
        ViewController.Instance.Show(ScreenEnum.MainMenu);
        Themes.ThemeManager.Instance.ResetValues();
        UiUpdatingScript.Instance.UpdateScoreField(0);
        yield return _pointFive;
        isWaiting = false;
    }

    public void ContinueGame()
    {
        isWaiting = true;
        ViewController.Instance.Show(ScreenEnum.GamePlay);
        StartRoutine(RedBorderAnimation(false));
        StartRoutine(TextFieldBlink());
        LifeUsed = true;
        levelHandler.SpawnKnife();
        StartRoutine(WaitTillGameStart());
    }

    /// <summary>A level was completed; <paramref name="level"/> is the new level number.</summary>
    public void ChangeLevel(int level)
    {
        TraceLevelComplete(level - 1);
        scoreHandler.IncreaseDiamonds(5);
        UiUpdatingScript.Instance.UpdateLevelComplete(level - 1);
        // The flag forgives the removal of the waiting knife, and that knife's removal clears it. With no
        // knife waiting (a second tap threw it into the pattern change) nothing would clear it, and the
        // next run's first lost knife would be neither a miss nor replaced.
        var waiting = LevelChanger.Instance.knife;
        if (waiting.IsAlive())
        {
            isLevelComplete = true;
            Destroy(waiting);
        }
        UiUpdatingScript.Instance.ActiveLevelCompleteImgs((level - 1) % 10);
        // The day's run keeps its best by date and leaves the normal run's saved score alone.
        if (DailyRun.Of(World) is { IsOn: true } daily) PlayRecords.Of(World).DailyScore(daily.Date, scoreHandler.score);
        else Prefs.SetInt(PrefKeys.CurrentScore, scoreHandler.score);
        StartRoutine(WaitForLevelCompleteScreen(level));
        AudioManager.Instance.ChangeMusicValue(false);
    }

    public IEnumerator WaitForTransition()
    {
        yield return _pointSix;
        levelHandler.GameOverConditions();
        scoreHandler.ScoreCheckAndReset();
        ViewController.Instance.Show(ScreenEnum.GameOver);
        yield return pointOneSec;
        UiUpdatingScript.Instance.UpdateScoreField(0);
    }

    public IEnumerator WaitForLevelCompleteScreen(int level)
    {
        // The last sub-level's celebration goes on over the screen, which draws it above its dim.
        yield return oneSec;
        isLevelCompleting = false;
        ViewController.Instance.Show(ScreenEnum.LevelComplete);
        UiUpdatingScript.Instance.UpdateLevelField(level);
    }

    public IEnumerator WaitTillGameStart()
    {
        yield return _pointFive;
        isWaiting = false;
    }

    /// <summary>The red edge's strength while the last chance is spent and flashing is reduced.</summary>
    public const float SteadyEdgeAlpha = 0.6f;

    /// <summary>
    /// The red edge flashes over the whole view as the last chance goes (and again as the run ends).
    /// With flashing reduced it glows steadily instead from the last chance to the run's end.
    /// </summary>
    public IEnumerator RedBorderAnimation(bool playAudio)
    {
        var t = 0f;
        if (Settings.SettingsSetup.Of(World).ReducedFlashing)
        {
            if (!playAudio) SetAlpha(redBorderImage, SteadyEdgeAlpha);
            while (t < 0.6f)
            {
                yield return null;
                t += Time.DeltaTime;
            }
            if (!playAudio) yield break;
            SetAlpha(redBorderImage, 0f);
            AudioManager.Instance.clipBPlay(AudioManager.Instance.gameOver);
            yield break;
        }
        while (t < 0.3f)
        {
            SetAlpha(redBorderImage, t / 0.3f);
            yield return null;
            t += Time.DeltaTime;
        }
        while (t < 0.6f)
        {
            SetAlpha(redBorderImage, 1f - (t - 0.3f) / 0.3f);
            yield return null;
            t += Time.DeltaTime;
        }
        SetAlpha(redBorderImage, 0f);
        if (playAudio) AudioManager.Instance.clipBPlay(AudioManager.Instance.gameOver);
    }

    public IEnumerator TextFieldBlink()
    {
        var t = 0f;
        while (t < 0.3f)
        {
            SetAlpha(beCareful, t / 0.3f);
            yield return null;
            t += Time.DeltaTime;
        }
        while (t < 0.7f)
        {
            yield return null;
            t += Time.DeltaTime;
        }
        while (t < 1f)
        {
            SetAlpha(beCareful, 1f - (t - 0.7f) / 0.3f);
            yield return null;
            t += Time.DeltaTime;
        }
        SetAlpha(beCareful, 0f);
    }

    private static void SetAlpha(Graphic? graphic, float alpha)
    {
        if (graphic is not null) graphic.Color = graphic.Color with { A = alpha };
    }

    private void TraceMiss(bool lastChance)
    {
        GameTrace.Of(World).Write("miss", lastChance, static (w, last) => w.WriteBoolean("lastChance", last));
        PlayRecords.Of(World).Miss();
    }

    private void TraceLevelComplete(int completed)
    {
        GameTrace.Of(World).Write("level_complete", completed, static (w, level) => w.WriteNumber("level", level));
        PlayRecords.Of(World).LevelComplete(completed, DailyRun.Of(World).IsOn, Themes.ThemeManager.Instance.CurrentThemeNumber);
    }
}
