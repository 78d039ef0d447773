using SliceStack.Engine.Core;
using SliceStack.Engine.UI;
using SliceStack.Game.UI.Spin;

namespace SliceStack.Game.Content;

// This screen's part of the scene's context (a class's parts share its namespace, so this one is Content's).

/// <summary>The spin screen, its area for the fortune wheel and its blinking light.</summary>
public sealed partial class SceneContext
{
    public ScreenSpin SpinScreen { get; set; } = null!;

    public RectTransform WheelArea { get; set; } = null!;

    public GameObject SpinBlinking { get; set; } = null!;
}
