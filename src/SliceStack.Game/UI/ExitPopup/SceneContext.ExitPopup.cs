using SliceStack.Game.UI.ExitPopup;

namespace SliceStack.Game.Content;

// This screen's part of the scene's context (a class's parts share its namespace, so this one is Content's).

/// <summary>The main menu's exit question.</summary>
public sealed partial class SceneContext
{
    public PopUpExitScreen ExitPopup { get; set; } = null!;
}
