namespace SliceStack.Game.UI.OfflinePopup;

/// <summary>Tells the player the store needs a network; its button hides it.</summary>
public sealed class PopUpOffline : Popup
{
    public override void Show() => base.Show();

    public override void Hide() => base.Hide();
}
