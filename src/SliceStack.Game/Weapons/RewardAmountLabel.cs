using System.Globalization;
using SliceStack.Engine.Core;
using SliceStack.Engine.UI;

namespace SliceStack.Game.Weapons;

/// <summary>Shows "+amount" of the reward animation it sits in each time that animation starts.</summary>
public sealed class RewardAmountLabel : Component
{
    public FortuneAnimation reward = null!;
    public Text label = null!;

    protected override void OnEnable() =>
        label.text = "+" + reward.valueToChange.ToString(CultureInfo.InvariantCulture);
}
