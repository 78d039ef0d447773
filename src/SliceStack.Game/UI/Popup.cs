using SliceStack.Engine.Core;
using SliceStack.Engine.Input;
using SliceStack.Engine.UI;

namespace SliceStack.Game.UI;

/// <summary>
/// Base of the popups shown over the current screen by whoever holds them. Their Show and Hide are
/// their own (they hide the screen versions): unlike a screen, a popup does not end a running
/// animation of the other kind before it starts one. A shown popup owns the keys as its backdrop
/// owns the clicks: the back key closes it and reaches nothing underneath.
/// </summary>
public abstract class Popup : BaseUI, IOverlay
{
    private bool _open;

    public override void Redraw() => base.Redraw();

    /// <summary>The texts are not shown; kept for callers that pass them.</summary>
    public virtual void Show(string title, string description) => ShowPopup();

    public new virtual void Show() => ShowPopup();

    public new virtual void Hide()
    {
        _open = false;
        World.Overlays.Close(this);
        if (hideAnimation is not null) hideAnimation.Animate(this);
        else SetVisible(false);
    }

    /// <summary>Shown and not on its way out (a popup shrinking away no longer takes keys).</summary>
    public bool IsShown => _open && this.IsAlive() && GameObject.ActiveInHierarchy && IsVisible;

    /// <summary>The keys work this popup's own buttons.</summary>
    public GameObject? FocusScope => GameObject;

    /// <summary>The back key on this popup: closes it, as its own close button does.</summary>
    public virtual void Back() => Hide();

    /// <summary>The back key (the player's) closes; the others move the focus ring between this popup's buttons and press them.</summary>
    public virtual void KeyDown(Key key)
    {
        if (key == Core.Controls.KeysOf(World)[Settings.BindableAction.Back]) Back();
        else World.Services.Get<KeyboardFocus>()?.KeyPressed(key);
    }

    /// <summary>B is the back key; A, the d-pad (and the stick, read by the focus itself) work the buttons.</summary>
    public virtual void PadButtonDown(PadButton button)
    {
        if (button == PadButton.B) Back();
        else World.Services.Get<KeyboardFocus>()?.PadPressed(button);
    }

    private void ShowPopup()
    {
        _open = true;
        World.Overlays.Open(this);
        if (showAnimation is not null) showAnimation.Animate(this);
        else SetVisible(true);
    }
}
