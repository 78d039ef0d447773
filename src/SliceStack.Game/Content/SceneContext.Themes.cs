/*
 * Holds the theme manager that BuildThemes creates and Wire gives its background image.
 */
using SliceStack.Game.Themes;

namespace SliceStack.Game.Content;

public sealed partial class SceneContext
{
    public ThemeManager ThemeManager { get; set; } = null!;
}
