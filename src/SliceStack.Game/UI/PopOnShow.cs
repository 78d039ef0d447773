using SliceStack.Engine.Animation;
using SliceStack.Engine.Core;
using SliceStack.Engine.UI;

namespace SliceStack.Game.UI;

/// <summary>
/// Plays a clip each time a canvas starts drawing: the open motion of a popup or panel whose screen
/// code sets no trigger of its own.
/// </summary>
public sealed class PopOnShow : Component
{
    public Canvas canvas = null!;

    public Animator animator = null!;

    public string clip = "open";

    private bool _wasVisible;

    protected override void Update()
    {
        var visible = canvas.Enabled;
        if (visible && !_wasVisible) animator.Play(clip);
        _wasVisible = visible;
    }
}
