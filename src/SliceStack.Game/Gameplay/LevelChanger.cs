using System.Collections;
using SliceStack.Engine.Core;
using SliceStack.Engine.Routines;
using SliceStack.Engine.UI;
using SliceStack.Game.Audio;
using SliceStack.Game.Core;
using SliceStack.Game.Records;
using SliceStack.Game.Themes;

namespace SliceStack.Game.Gameplay;

/// <summary>
/// Progress through the sub-levels of a level: counts the cuts, fills the level's progress bar, and
/// after the last item of a sub-level removes the pattern, pays a few coins and brings the next one.
/// </summary>
public sealed class LevelChanger : Singleton<LevelChanger>
{
    public LevelHandler levelHandler = null!;
    public Image? progressBar;
    public int candiesNo;
    public float candiesCut;
    /// <summary>
    /// The five layouts hold 9 + 6 + 6 + 8 + 7 = 36 items, so this must follow a change to their
    /// slot counts.
    /// </summary>
    public float maxCandies = 36f;
    public readonly WaitForSeconds pointSix = new(0.6f);
    public readonly WaitForSeconds onePointTwo = new(1.2f);
    public readonly WaitForSeconds pointOneSec = new(0.1f);
    public bool TimeTillFreeShot;
    public ScoreHandler scoreHandler = null!;
    public GameObject? knife;
    public bool isAppQuit;

    public void StartLevel()
    {
        levelHandler.StartGame();
        candiesCut = 0f;
        // Counts one step at once, so with 36 items the bar starts at 1/36 and not at empty.
        Progress();
    }

    public void CandiesDecrement()
    {
        candiesNo--;
        Progress();
        if (candiesNo != 0 || isAppQuit) return;
        // The fifth sub-level is cleared: from here to the level-complete screen the level completes.
        var state = GameStat_Manager.Instance;
        if (levelHandler.levelSet == 0 && !state.isGameOver) state.isLevelCompleting = true;
        StartRoutine(SpawnAfterTime());
    }

    public void Progress()
    {
        if (isAppQuit) return;
        candiesCut++;
        if (progressBar is not null) progressBar.FillAmount = Math.Clamp(candiesCut / maxCandies, 0f, 1f);
    }

    /// <summary>Fill of the progress bar, whether or not a bar is on screen.</summary>
    public float ProgressFill => Math.Clamp(candiesCut / maxCandies, 0f, 1f);

    public IEnumerator SubLevelCoroutine()
    {
        yield return onePointTwo;
        levelHandler.CreateSubLevel();
        // SpawnAfterTime only hides a waiting knife, so it is shown again here; a new one is
        // cloned when none is alive.
        if (!knife.IsAlive()) levelHandler.SpawnKnife();
        else knife.SetActive(true);
    }

    public IEnumerator SpawnAfterTime()
    {
        if (levelHandler.currentLevel.IsAlive())
        {
            Destroy(levelHandler.currentLevel);
            TimeTillFreeShot = true;
        }
        yield return pointSix;

        if (knife.IsAlive()) knife.SetActive(false);
        var paid = 0;
        if (!GameStat_Manager.Instance.isGameOver)
        {
            paid = Random.Range(1, 4);
            scoreHandler.IncreaseCoins(paid);
        }
        TraceCleared(paid);
        // The pattern was destroyed at the end of the frame that started this, so it is gone now.
        if (!levelHandler.currentLevel.IsAlive())
        {
            levelHandler.ChangLvl();
            TimeTillFreeShot = false;
        }
        // ChangLvl ran at 0.6 s and SubLevelCoroutine waits 1.2 s more, so the next pattern of the
        // level comes at about 1.8 s; the reset below runs before it, at 1.2 s, or 1.4 s with
        // haptics.
        yield return pointSix;

        if (GameStat_Manager.Instance.isGameOver)
        {
            ThemeManager.Instance.ResetValues();
            yield break;
        }
        // A saved 0 means haptics are on; another value skips them and their two waits of 0.1 s.
        if (Prefs.GetInt(PrefKeys.Vibration) != 0)
        {
            ThemeManager.Instance.PlayAnimation();
            ThemeManager.Instance.ResetValues();
            yield break;
        }
        HapticFeedback.Generate(UIFeedbackType.ImpactLight);
        yield return pointOneSec;
        HapticFeedback.Generate(UIFeedbackType.ImpactHeavy);
        yield return pointOneSec;
        HapticFeedback.Generate(UIFeedbackType.ImpactMedium);
        ThemeManager.Instance.PlayAnimation();
        ThemeManager.Instance.ResetValues();
    }

    public void SetCandies(int Value) => candiesNo = Value;

    public void KnifeRefHolder(GameObject knifeRef) => knife = knifeRef;

    public void WaitForSubLevel() => StartRoutine(SubLevelCoroutine());

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) scoreHandler.SetDataOnEnd();
    }

    protected override void OnApplicationQuit()
    {
        isAppQuit = true;
        scoreHandler.SetDataOnEnd();
    }

    private void TraceCleared(int coins)
    {
        GameTrace.Of(World).Write("sublevel_cleared", coins, static (w, c) => w.WriteNumber("coins", c));
        PlayRecords.Of(World).SubLevelCleared(!GameStat_Manager.Instance.isGameOver);
    }
}
