using SliceStack.Engine.Core;

namespace SliceStack.Game.UI;

/// <summary>
/// Hides its object as soon as the screen it came up over is replaced. A display of the play field
/// (the sub-level celebration) may still be running when the level-complete screen opens; it must
/// not go on turning behind that screen's dimmed backdrop.
/// </summary>
public sealed class LeavesWithScreen : Component
{
    private ScreenEnum? _shownOver;

    protected override void OnEnable() => _shownOver = ViewController.Instance?.CurrentScreen;

    protected override void Update()
    {
        var views = ViewController.Instance;
        if (views is null || _shownOver is null) return;
        if (views.CurrentScreen != _shownOver) GameObject.SetActive(false);
    }
}
