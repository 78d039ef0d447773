using SliceStack.Engine.UI;
using SliceStack.Game.UI.NotEnoughValuePopup;

namespace SliceStack.Game.Content;

// This screen's part of the scene's context (a class's parts share its namespace, so this one is Content's).

/// <summary>The popup the weapon purchase fills when the player is short.</summary>
public sealed partial class SceneContext
{
    public PopupNotEnoughValue NotEnoughValue { get; set; } = null!;

    public Image NotEnoughValueIcon { get; set; } = null!;

    public Text NotEnoughValueText { get; set; } = null!;
}
