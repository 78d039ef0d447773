using SliceStack.Engine.UI;
using SliceStack.Game.Core;

namespace SliceStack.Game.UI;

/// <summary>
/// Texts and counters of the HUD and the end screens. This first version writes the level and score
/// labels it is given; the HUD adds the counters, the best-score texts and the level-complete pictures.
/// </summary>
public sealed class UiUpdatingScript : Singleton<UiUpdatingScript>
{
    public Text? levelField;
    public Text? scoreField;

    public void UpdateLevelField(int level)
    {
        if (levelField is not null) levelField.text = "Level - " + level;
    }

    public void UpdateScoreField(int score)
    {
        if (scoreField is not null) scoreField.text = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void UpdateCoinField(int coins) { }

    public void UpdateDiamondField(int diamonds) { }

    public void UpdateHighScoreField(int value, bool isHighScore) { }

    public void UpdateLevelComplete(int level) { }

    public void ActiveLevelCompleteImgs(int value) { }
}
