using System.Globalization;
using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Rendering;
using SliceStack.Engine.UI;
using SliceStack.Game.Audio;
using SliceStack.Game.Core;
using SliceStack.Game.Daily;
using SliceStack.Game.Records;
using SliceStack.Game.Services;
using SliceStack.Game.Themes;
using SliceStack.Game.UI;

namespace SliceStack.Game.Gameplay;

/// <summary>
/// Score, best score, coins and diamonds, shared by reference. Currency changes only through
/// <see cref="IncreaseCoins"/> and <see cref="IncreaseDiamonds"/>, and each change is saved at once,
/// so a crash or a kill never loses what the player earned.
/// </summary>
public sealed class ScoreHandler
{
    /// <summary>
    /// Ready-made "+0" to "+63", so a cut worth that much builds no new string; PointText formats
    /// amounts outside the range.
    /// </summary>
    private static readonly string[] PointTexts = MakePointTexts(64);

    private readonly World _world;

    public ScoreHandler(World world) => _world = world;

    public int highScore;
    public Prefab? pointDisplay;

    /// <summary>
    /// The band above the play field where the run's score stands (half its width, and the highest a
    /// "+n" may start in it, in world units): a label starting higher would rise over the digits.
    /// </summary>
    public float scoreColumn;
    public float pointLabelCeiling = float.PositiveInfinity;
    public int score;
    public int diamonds;
    public int coins;

    /// <summary>Adds the points of a cut and shows "+amount" where the item was.</summary>
    public void IncScore(int amount, Vector2 spawnPos)
    {
        score = SavedValues.AddSaturating(score, amount);
        UiUpdatingScript.Instance.UpdateScoreField(score);
        if (pointDisplay is null) return;
        if (MathF.Abs(spawnPos.X) < scoreColumn && spawnPos.Y > pointLabelCeiling) spawnPos.Y = pointLabelCeiling;
        var label = _world.Instantiate(pointDisplay, spawnPos, 0f);
        if (label.Transform.ChildCount == 0) return;
        var child = label.Transform.GetChild(0).GameObject;
        var text = PointText(amount);
        var mesh = child.GetComponent<TextMesh>();
        if (mesh is not null) mesh.Text = text;
        var uiText = child.GetComponent<Text>();
        if (uiText is not null) uiText.text = text;
    }

    public void IncreaseCoins(int coinToAdd)
    {
        coins = SavedValues.AddSaturating(coins, coinToAdd);
        // Written ahead of the sound and the HUD, so a failure in those calls comes after the
        // coins are stored.
        _world.Prefs.SetInt(PrefKeys.Coin, coins);
        AudioManager.Instance.clipCPlay(AudioManager.Instance.coinInc);
        UiUpdatingScript.Instance.UpdateCoinField(coins);
        TraceCurrency();
    }

    public void IncreaseDiamonds(int diamondToIncrease)
    {
        diamonds = SavedValues.AddSaturating(diamonds, diamondToIncrease);
        _world.Prefs.SetInt(PrefKeys.Diamonds, diamonds);
        AudioManager.Instance.clipCPlay(AudioManager.Instance.diamondInc);
        UiUpdatingScript.Instance.UpdateDiamondField(diamonds);
        TraceCurrency();
    }

    /// <summary>The score of the run that ended last (the score itself is 0 by then).</summary>
    public int LastRunScore { get; private set; }

    public void SetDataOnStart()
    {
        var prefs = _world.Prefs;
        var log = _world.Log;
        highScore = SavedValues.ReadNonNegative(prefs, log, PrefKeys.HighScore);
        coins = SavedValues.ReadNonNegative(prefs, log, PrefKeys.Coin);
        UiUpdatingScript.Instance.UpdateCoinField(coins);
        diamonds = SavedValues.ReadNonNegative(prefs, log, PrefKeys.Diamonds);
        UiUpdatingScript.Instance.UpdateDiamondField(diamonds);
        score = SavedValues.ReadNonNegative(prefs, log, PrefKeys.CurrentScore);
        UiUpdatingScript.Instance.UpdateScoreField(score);
    }

    public void SetDataOnEnd()
    {
        PlayRecords.Of(_world).Save();
        _world.Prefs.SetInt(PrefKeys.Coin, coins);
        _world.Prefs.SetInt(PrefKeys.HighScore, highScore);
        _world.Prefs.SetInt(PrefKeys.Diamonds, diamonds);
    }

    /// <summary>The end of a run: reports the score, keeps a strictly better one as the best, resets the score.</summary>
    public void ScoreCheckAndReset()
    {
        FacebookHandler.instance.LogGameScoreEvent(score);
        CustomScriptOfGameAnalytics.instance.gameEndsEvent(score);
        PlayRecords.Of(_world).RunEnded(score, ThemeManager.Instance.CurrentThemeNumber);
        if (DailyRun.Of(_world) is { IsOn: true } daily)
        {
            DailyRunEnded(daily);
            return;
        }
        var runScore = score;
        LastRunScore = score;
        var newBest = score > highScore;
        if (newBest)
        {
            highScore = score;
            LeaderboardManager.ReportScore(score);
            _world.Prefs.SetInt(PrefKeys.HighScore, highScore);
            UiUpdatingScript.Instance.UpdateHighScoreField(highScore, true);
        }
        else
        {
            UiUpdatingScript.Instance.UpdateHighScoreField(score, false);
            LeaderboardManager.KeepRun(score);
        }
        score = 0;
        _world.Prefs.SetInt(PrefKeys.CurrentScore, 0);
        TraceGameOver(runScore, highScore, newBest);
    }

    /// <summary>The day's run keeps its best by date; the normal best score and the board's records stay as they were.</summary>
    private void DailyRunEnded(DailyRun daily)
    {
        var runScore = score;
        // The recorded run ends on it, as a normal run does.
        LastRunScore = score;
        var before = PlayRecords.Of(_world).DailyBest(daily.Date);
        var best = PlayRecords.Of(_world).DailyScore(daily.Date, runScore);
        var newBest = runScore > before;
        UiUpdatingScript.Instance.UpdateDailyGameOver(runScore, best, newBest, daily.Level);
        score = 0;
        daily.EndTry();
        TraceGameOver(runScore, best, newBest);
    }

    private static string PointText(int amount) =>
        amount >= 0 && amount < PointTexts.Length ? PointTexts[amount] : "+" + amount.ToString(CultureInfo.InvariantCulture);

    private static string[] MakePointTexts(int count)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++) texts[i] = "+" + i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }

    /// <summary>
    /// The totals travel as an argument, so the static lambda captures nothing and needs no closure
    /// for each change.
    /// </summary>
    private void TraceCurrency() =>
        GameTrace.Of(_world).Write("currency", (coins, diamonds), static (w, s) =>
        {
            w.WriteNumber("coins", s.coins);
            w.WriteNumber("diamonds", s.diamonds);
        });

    private void TraceGameOver(int runScore, int best, bool newBest) =>
        GameTrace.Of(_world).Write("game_over", w =>
        {
            w.WriteNumber("score", runScore);
            w.WriteNumber("best", best);
            w.WriteBoolean("newBest", newBest);
        });
}
