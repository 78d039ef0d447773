using SliceStack.Engine.Animation;
using SliceStack.Engine.Core;
using SliceStack.Engine.UI;

namespace SliceStack.Game.UI;

/// <summary>
/// Plays a clip each time a canvas starts drawing: the open motion of a popup or panel whose screen
/// code sets no trigger of its own. Its screen starts it in the call that turns the canvas on (a
/// switch made by a routine comes after every Update, and the frame drawn then would show the panel
/// as the last motion left it); the canvas is also watched, for whoever else turns it on.
/// </summary>
public sealed class PopOnShow : Component
{
    public Canvas canvas = null!;

    public Animator animator = null!;

    public string clip = "open";

    private bool _wasVisible;

    /// <summary>The canvas has just come on: the motion starts from its first pose now.</summary>
    public void Shown()
    {
        _wasVisible = true;
        // Over a paused run the animator stands still: started now, it would hold the first pose (faded
        // out) until the run goes on. The part is shown as it stands instead.
        if (World.IsFrozen && !animator.GameObject.RunsWhenFrozenInHierarchy) return;
        animator.Play(clip);
    }

    protected override void Update()
    {
        var visible = canvas.Enabled;
        if (visible && !_wasVisible) animator.Play(clip);
        _wasVisible = visible;
    }
}
