/*
 * Turns values handed in by callers into the texts of the HUD, game-over and level-complete
 * screens. Coin and diamond updates take the same path: blink the counter, stop a count still
 * running, then write the amount at once or, if CountUpNext was called before and the amount
 * rises, start a CountUp routine. ShowCoins and ShowDiamonds do the writing and record what is on
 * view, which is where the next count starts.
 */
using System.Collections;
using SliceStack.Engine.Animation;
using SliceStack.Engine.Core;
using SliceStack.Engine.Routines;
using SliceStack.Engine.UI;
using SliceStack.Game.Core;
using SliceStack.Game.Themes;

namespace SliceStack.Game.UI;

/// <summary>
/// Writes the numbers and status texts of the HUD, the game-over and the level-complete screens.
/// Its callers own the values; the one state it keeps says whether the level-complete button leads
/// to the fortune wheel.
/// </summary>
public sealed class UiUpdatingScript : Singleton<UiUpdatingScript>
{
    public Text currentScore = null!;
    public Text scoreGameOver = null!;
    public Text highScoreText = null!;
    public Text gameOverLvlPanel = null!;
    public Text diamond = null!;
    public Text coin = null!;
    public Text currentLevel = null!;
    public Text lvlComplete = null!;
    public Text lvlNeededToUnlock = null!;
    public GameObject nextLevelButton = null!;
    public bool isClaimReward;
    public Animator coinAnim = null!;
    public Animator diamondAnim = null!;

    private readonly NumberText _score = new();
    private readonly NumberText _scoreGameOver = new();
    private readonly NumberText _coins = new();
    private readonly NumberText _diamonds = new();

    /// <summary>How long a counter takes to count up to a prize it is given.</summary>
    public const float CountUpTime = 0.6f;

    /// <summary>
    /// The amounts last written, mid-count values included, so a new count starts from what the
    /// player sees: stopped at 130 on the way to 150, a counted update to 200 runs from 130.
    /// </summary>
    private int _coinsShown;
    private int _diamondsShown;
    private Routine? _coinCount;
    private Routine? _diamondCount;
    private bool _countNext;

    /// <summary>The next rise of a counter counts up to its new amount: a prize the player watches arrive.</summary>
    public void CountUpNext() => _countNext = true;

    public void UpdateScoreField(int value) => currentScore.text = _score.Of(value);

    /// <summary>
    /// The value is only the run's score; the best score and the level are read from Prefs, so they
    /// must be stored before this call.
    /// </summary>
    public void UpdateHighScoreField(int value, bool isHighScore)
    {
        if (isHighScore) highScoreText.text = "New Best Score";
        else highScoreText.SetNumber("Best Score {0}", Prefs.GetInt(PrefKeys.HighScore));
        gameOverLvlPanel.SetNumber("Level {0}", Prefs.GetInt(PrefKeys.PlayerLevel));
        scoreGameOver.text = _scoreGameOver.Of(value);
    }

    public const string DailyLevelText = "Daily · level {0}";
    public const string DayBestText = "Best today {0}";
    public const string NewDayBestText = "New best today";

    /// <summary>A daily run's game over: its score, its date's best and the day's level reached, not the normal run's.</summary>
    public void UpdateDailyGameOver(int score, int dayBest, bool isDayBest, int level)
    {
        if (isDayBest) highScoreText.text = NewDayBestText;
        else highScoreText.SetNumber(DayBestText, dayBest);
        gameOverLvlPanel.SetNumber(DailyLevelText, level);
        scoreGameOver.text = _scoreGameOver.Of(score);
    }

    public void UpdateLevelField(int value) => currentLevel.SetNumber("Level - {0}", value);

    public void UpdateDiamondField(int value)
    {
        diamondAnim.SetTrigger("blink");
        // The old count must stop first, or it would go on writing its own amounts over the new
        // one.
        StopRoutine(_diamondCount);
        _diamondCount = null;
        if (TakeCountUp(value > _diamondsShown)) _diamondCount = StartRoutine(CountUp(false, _diamondsShown, value));
        else ShowDiamonds(value);
    }

    public void UpdateCoinField(int value)
    {
        coinAnim.SetTrigger("blink");
        StopRoutine(_coinCount);
        _coinCount = null;
        if (TakeCountUp(value > _coinsShown)) _coinCount = StartRoutine(CountUp(true, _coinsShown, value));
        else ShowCoins(value);
    }

    private bool TakeCountUp(bool rises)
    {
        var count = _countNext && rises;
        // Cleared even when the amount does not rise, so a request cannot linger and animate a
        // later change. Both counters share the flag: the first update of either spends it.
        _countNext = false;
        return count;
    }

    private IEnumerator CountUp(bool coins, int from, int to)
    {
        for (var t = 0f; t < CountUpTime; t += Time.DeltaTime)
        {
            // Halfway, at 0.3 s of 0.6, a count from 100 to 150 shows 100 + (int)(50 * 0.5) = 125.
            var shown = from + (int)((to - from) * (t / CountUpTime));
            if (coins) ShowCoins(shown);
            else ShowDiamonds(shown);
            yield return null;
        }
        // The loop has no step at the full time, so the exact amount is written here.
        if (coins) ShowCoins(to);
        else ShowDiamonds(to);
    }

    private void ShowCoins(int value)
    {
        _coinsShown = value;
        coin.text = _coins.Of(value);
    }

    private void ShowDiamonds(int value)
    {
        _diamondsShown = value;
        diamond.text = _diamonds.Of(value);
    }

    public void UpdateLevelComplete(int level) => lvlComplete.SetNumber("Level {0} Completed", level);

    /// <summary>Fills the level-complete screen for the completed level mod 10: five steps a cycle.</summary>
    public void ActiveLevelCompleteImgs(int value)
    {
        // Level 23 arrives as 3 and shows 3/5, level 20 as 0 and shows 5/5. A value outside 0 to 9
        // matches no case and changes nothing.
        switch (value)
        {
            case 1 or 6:
                ActivateImages(1);
                ButtonLabel().text = "Next Level";
                lvlNeededToUnlock.text = "1/5";
                break;
            case 2 or 7:
                ActivateImages(2);
                lvlNeededToUnlock.text = "2/5";
                break;
            case 3 or 8:
                ActivateImages(3);
                lvlNeededToUnlock.text = "3/5";
                break;
            case 4 or 9:
                ActivateImages(4);
                lvlNeededToUnlock.text = "4/5";
                break;
            case 0 or 5:
                ActivateImages(5);
                lvlNeededToUnlock.text = "5/5";
                ButtonLabel().text = "Claim Reward";
                // This class only raises the flag, so it stays true through later steps until
                // other code resets it.
                isClaimReward = true;
                break;
        }
    }

    public void ActivateImages(int howMany) => ThemeManager.Instance.ActivateImages(howMany);

    /// <summary>
    /// The button's first child must carry the Text.
    /// </summary>
    private Text ButtonLabel() => nextLevelButton.Transform.GetChild(0).GameObject.GetComponent<Text>()!;

}
