using SliceStack.Engine.Core;
using SliceStack.Engine.UI;

namespace SliceStack.Game.Weapons;

/// <summary>Shows the amount of the reward animation it sits in ("+25 coins") each time that animation starts.</summary>
public sealed class RewardAmountLabel : Component
{
    public FortuneAnimation reward = null!;
    public Text label = null!;

    /// <summary>The amount's English for one and for more ("+{0} coin", "+{0} coins").</summary>
    public string one = "+{0}";
    public string other = "+{0}";

    protected override void OnEnable() => label.SetCount(one, other, reward.valueToChange);
}
