using SliceStack.Game.UI.OfflinePopup;

namespace SliceStack.Game.Content;

// This screen's part of the scene's context (a class's parts share its namespace, so this one is Content's).

/// <summary>The shop's no-network notice.</summary>
public sealed partial class SceneContext
{
    public PopUpOffline OfflinePopup { get; set; } = null!;
}
