using SliceStack.Engine.Core;
using SliceStack.Engine.UI;
using SliceStack.Game.UI.LevelComplete;

namespace SliceStack.Game.Content;

// This screen's part of the scene's context (a class's parts share its namespace, so this one is Content's).

/// <summary>The level-complete screen's pieces the theme manager fills.</summary>
public sealed partial class SceneContext
{
    public ScreenLevelComplete LevelCompleteScreen { get; set; } = null!;

    /// <summary>
    /// The five product slots of the level-complete screen, inactive until a level fills them; each
    /// one's first child is the image that shows the theme's product.
    /// </summary>
    public List<GameObject> LevelCompleteImages { get; } = new();

    /// <summary>The small picture of the current theme on the level-complete screen.</summary>
    public Image LevelCompleteThemePicture { get; set; } = null!;
}
