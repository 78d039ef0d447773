using SliceStack.Engine.Core;
using SliceStack.Engine.UI;
using SliceStack.Game.UI;

namespace SliceStack.Game.Content;

/// <summary>What every screen shares with the other parts of the scene.</summary>
public sealed partial class SceneContext
{
    /// <summary>The UI event system's object; deactivating it locks all UI input.</summary>
    public GameObject UiEventSystem { get; set; } = null!;

    public ViewController Navigation { get; set; } = null!;

    public UiUpdatingScript Hud { get; set; } = null!;

    /// <summary>The gameplay background, whose picture the theme sets.</summary>
    public Image BackgroundImage { get; set; } = null!;
}
