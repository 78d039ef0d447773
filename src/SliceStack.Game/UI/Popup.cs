namespace SliceStack.Game.UI;

/// <summary>
/// Base of the popups shown over the current screen by whoever holds them. Their Show and Hide are
/// their own (they hide the screen versions): unlike a screen, a popup does not end a running
/// animation of the other kind before it starts one.
/// </summary>
public abstract class Popup : BaseUI
{
    public override void Redraw() => base.Redraw();

    /// <summary>The texts are not shown; kept for callers that pass them.</summary>
    public virtual void Show(string title, string description) => ShowPopup();

    public new virtual void Show() => ShowPopup();

    public new virtual void Hide()
    {
        if (hideAnimation is not null) hideAnimation.Animate(this);
        else SetVisible(false);
    }

    private void ShowPopup()
    {
        if (showAnimation is not null) showAnimation.Animate(this);
        else SetVisible(true);
    }
}
