using SliceStack.Engine.Core;

namespace SliceStack.Game.UI.NotEnoughValuePopup;

/// <summary>
/// Shown by the weapon purchase, which fills its icon and message, when the player cannot buy. Short of
/// coins or diamonds, it offers the way to the shop that sells them.
/// </summary>
public sealed class PopupNotEnoughValue : Popup
{
    /// <summary>The button to the shop; off when every weapon of the list is owned and nothing is short.</summary>
    public GameObject? shopButton;

    public override void Show() => base.Show();

    public override void Hide() => base.Hide();

    public override void Redraw() => base.Redraw();

    public void Close() => Hide();

    /// <summary>Whether the popup shows the way to the shop: set before it is shown.</summary>
    public void OfferShop(bool offer) => shopButton?.SetActive(offer);

    public void ToShop()
    {
        Hide();
        ViewController.Instance.Show(ScreenEnum.ShopScreen);
    }
}
