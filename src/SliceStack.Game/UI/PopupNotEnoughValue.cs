namespace SliceStack.Game.UI;

/// <summary>Shown by the weapon purchase, which fills its icon and message, when the player cannot buy.</summary>
public sealed class PopupNotEnoughValue : Popup
{
    public override void Show() => base.Show();

    public override void Hide() => base.Hide();

    public override void Redraw() => base.Redraw();

    public void Close() => Hide();
}
