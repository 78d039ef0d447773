using SliceStack.Engine.Core;
using SliceStack.Engine.UI;
using SliceStack.Game.UI;

namespace SliceStack.Game.Themes;

/// <summary>
/// The canvas of the theme products draws behind the world, apart from the gameplay screen's own
/// canvas; it follows that screen, so the products show only while a run is on screen.
/// </summary>
public sealed class ProductCanvas : Component
{
    private Canvas? _canvas;

    protected override void Awake()
    {
        _canvas = GetComponent<Canvas>();
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (_canvas is null) return;
        var views = ViewController.Instance;
        _canvas.Enabled = views is not null && views.CurrentScreen == ScreenEnum.GamePlay;
    }
}
