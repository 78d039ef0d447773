using SliceStack.Game.UI.Timer;

namespace SliceStack.Game.Content;

// This screen's part of the scene's context (a class's parts share its namespace, so this one is Content's).

/// <summary>The continue countdown.</summary>
public sealed partial class SceneContext
{
    public ScreenTimer TimerScreen { get; set; } = null!;
}
