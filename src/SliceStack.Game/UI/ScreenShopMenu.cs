using SliceStack.Engine.Animation;
using SliceStack.Game.Services.IAP;

namespace SliceStack.Game.UI;

/// <summary>
/// The store of coin and diamond packs. A pack button buys through the store only when some network
/// is up; otherwise it shows the offline popup and buys nothing.
/// </summary>
public sealed class ScreenShopMenu : Screens
{
    public Animator roofAnim = null!;

    public Animator labelAnim = null!;

    public Popup offlinePopUp = null!;

    private double _shownAt;

    public override void Show()
    {
        roofAnim.SetTrigger("open");
        labelAnim.SetTrigger("open");
        base.Show();
        ViewController.Instance.coinAndDiamonds.SetActive(true);
        _shownAt = World.Time.TimeAsDouble;
    }

    /// <summary>Its back button goes home; the back key does the same, as on the other side screens.</summary>
    public void BackButton() => AnimationController.Instance.Home();

    protected override void Update()
    {
        if (UiInput.BackHeldOn(this, _shownAt)) BackButton();
    }

    public override void Hide()
    {
        ViewController.Instance.coinAndDiamonds.SetActive(false);
        base.Hide();
    }

    public void BuyCoins250Button()
    {
        if (Reachable()) Purchaser.Instance?.BuyCoins250();
    }

    public void BuyCoins750Button()
    {
        if (Reachable()) Purchaser.Instance?.BuyCoins750();
    }

    public void BuyCoins1500Button()
    {
        if (Reachable()) Purchaser.Instance?.BuyCoins1500();
    }

    public void BuyDiamonds50Button()
    {
        if (Reachable()) Purchaser.Instance?.BuyDiamonds50();
    }

    public void BuyDiamonds150Button()
    {
        if (Reachable()) Purchaser.Instance?.BuyDiamonds150();
    }

    public void BuyDiamonds300Button()
    {
        if (Reachable()) Purchaser.Instance?.BuyDiamonds300();
    }

    /// <summary>Restoring asks the store whatever the network says.</summary>
    public void RestorePurchase() => Purchaser.Instance?.RestorePurchases();

    /// <summary>There is no remove-ads product; the button does nothing.</summary>
    public void RemoveAds() { }

    private bool Reachable()
    {
        if (World.Platform.InternetReachable) return true;
        offlinePopUp.Show();
        return false;
    }
}
