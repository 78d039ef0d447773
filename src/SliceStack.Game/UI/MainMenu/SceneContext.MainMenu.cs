using SliceStack.Game.UI.MainMenu;

namespace SliceStack.Game.Content;

// This screen's part of the scene's context (a class's parts share its namespace, so this one is Content's).

/// <summary>The main menu, for the parts that put pieces on it.</summary>
public sealed partial class SceneContext
{
    public ScreenMainMenu MainMenu { get; set; } = null!;
}
