using SliceStack.Engine.UI;
using SliceStack.Game.Themes;

namespace SliceStack.Game.Content;

public sealed partial class SceneContext
{
    public ThemeManager ThemeManager { get; set; } = null!;

    /// <summary>The gameplay background, whose picture the theme sets (the UI part makes it).</summary>
    public Image? BackgroundImage { get; set; }
}
