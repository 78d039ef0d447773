using SliceStack.Engine.UI;
using SliceStack.Game.UI.GamePlay;

namespace SliceStack.Game.Content;

// This screen's part of the scene's context (a class's parts share its namespace, so this one is Content's).

/// <summary>What the gameplay needs from the play screen; the wiring hands them over.</summary>
public sealed partial class SceneContext
{
    public ScreenGameplay GameplayScreen { get; set; } = null!;

    /// <summary>Where the theme's product container stands on the gameplay screen.</summary>
    public RectTransform ProductAnchor { get; set; } = null!;

    public Image ProgressBar { get; set; } = null!;
    public Image RedBorder { get; set; } = null!;
    public Text BeCareful { get; set; } = null!;
}
