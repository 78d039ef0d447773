using SliceStack.Game.UI.GameOver;

namespace SliceStack.Game.Content;

// This screen's part of the scene's context (a class's parts share its namespace, so this one is Content's).

/// <summary>The game over screen.</summary>
public sealed partial class SceneContext
{
    public ScreenGameOver GameOverScreen { get; set; } = null!;
}
