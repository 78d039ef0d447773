using SliceStack.Engine.Core;

namespace SliceStack.Game.Themes;

/// <summary>
/// Splits a cut item into its two halves (children 0 and 1). Until the halves fly to the product,
/// the cut item is simply removed, which reports the cut to the theme.
/// </summary>
public sealed class SlicedAnim : Component
{
    public void StuffBeforeAnim() => Destroy(GameObject);
}
