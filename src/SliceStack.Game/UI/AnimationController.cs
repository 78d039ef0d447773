using SliceStack.Game.Core;

namespace SliceStack.Game.UI;

/// <summary>Hooks that scene animations call to switch screens or toggle objects (filled in with the screens).</summary>
public sealed class AnimationController : Singleton<AnimationController>
{
}
