using SliceStack.Engine.Core;

namespace SliceStack.Game.UI;

/// <summary>
/// Hides its object as soon as the screen it came up over is replaced, unless the new one is the screen
/// it may go on over (the last sub-level's celebration plays to its end over the level-complete screen,
/// which draws it above its dim); it then leaves with that one.
/// </summary>
public sealed class LeavesWithScreen : Component
{
    /// <summary>A screen that may take over from the one it came up over, or null.</summary>
    public ScreenEnum? goesOnOver;

    private ScreenEnum? _shownOver;

    protected override void OnEnable() => _shownOver = ViewController.Instance?.CurrentScreen;

    protected override void Update()
    {
        var views = ViewController.Instance;
        if (views is null || _shownOver is null) return;
        if (views.CurrentScreen == _shownOver) return;
        if (views.CurrentScreen == goesOnOver && _shownOver == ScreenEnum.GamePlay) _shownOver = goesOnOver;
        else GameObject.SetActive(false);
    }
}
