using SliceStack.Game.Content.ThemeData;
using SliceStack.Game.Themes;

namespace SliceStack.Game.Content;

public sealed partial class SceneContext
{
    public ThemeManager ThemeManager { get; set; } = null!;

    /// <summary>The themes of this scene, in theme-number order: one product, one set of items and one card each.</summary>
    public IReadOnlyList<ThemeDefinition> Themes { get; set; } = null!;
}
