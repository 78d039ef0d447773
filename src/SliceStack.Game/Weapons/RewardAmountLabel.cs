using System.Globalization;
using SliceStack.Engine.Core;
using SliceStack.Engine.UI;

namespace SliceStack.Game.Weapons;

/// <summary>Shows "+amount unit" ("+25 coins") of the reward animation it sits in each time that animation starts.</summary>
public sealed class RewardAmountLabel : Component
{
    public FortuneAnimation reward = null!;
    public Text label = null!;

    /// <summary>What the amount counts, with its leading space (" coins"); empty for the bare number.</summary>
    public string unit = "";

    protected override void OnEnable() =>
        label.text = "+" + reward.valueToChange.ToString(CultureInfo.InvariantCulture) + unit;
}
