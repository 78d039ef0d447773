using SliceStack.Engine.Core;

namespace SliceStack.Game.Themes;

/// <summary>
/// The whole-item cut animation on the first child of an item that does not split. The flight to the
/// product comes with the cut animations; until then the child just shows where the item was.
/// </summary>
public sealed class AnimationCandy : Component
{
}
