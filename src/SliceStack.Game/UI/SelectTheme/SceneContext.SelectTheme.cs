using SliceStack.Engine.UI;
using SliceStack.Game.UI.SelectTheme;

namespace SliceStack.Game.Content;

// This screen's part of the scene's context (a class's parts share its namespace, so this one is Content's).

/// <summary>The theme selection and its cards.</summary>
public sealed partial class SceneContext
{
    public ScreenSelectTheme SelectThemeScreen { get; set; } = null!;

    /// <summary>One card per theme on the theme selection, by theme number.</summary>
    public List<Button> ThemeButtons { get; } = new();
}
