using SliceStack.Engine.Animation;
using SliceStack.Engine.Platform.Services.Store;
using SliceStack.Game.Services;
using SliceStack.Game.Services.IAP;

namespace SliceStack.Game.UI.Shop;

/// <summary>
/// The store of coin and diamond packs. A pack button buys through the store only when some network
/// is up; otherwise it shows the offline popup and buys nothing.
/// </summary>
public sealed class ScreenShopMenu : Screens
{
    public Animator roofAnim = null!;

    public Animator labelAnim = null!;

    public Popup offlinePopUp = null!;

    /// <summary>Says what a purchase or a restore came to; the counter alone is easy to miss.</summary>
    public NoteLine note = null!;

    public override void Show()
    {
        roofAnim.SetTrigger("open");
        labelAnim.SetTrigger("open");
        base.Show();
        ViewController.Instance.coinAndDiamonds.SetActive(true);
    }

    /// <summary>Its back button goes home; the back key does the same, as on the other side screens.</summary>
    public void BackButton() => AnimationController.Instance.Home();

    public override void Hide()
    {
        ViewController.Instance.coinAndDiamonds.SetActive(false);
        base.Hide();
    }

    /// <summary>A pack's card: the pack at this place of the price table.</summary>
    public void BuyPack(int index)
    {
        if (Reachable()) Purchaser.Instance?.BuyPack(index);
    }

    /// <summary>Restoring asks the store whatever the network says.</summary>
    public void RestorePurchase() => Purchaser.Instance?.RestorePurchases();

    public void SayCredited(int coins, int diamonds) =>
        note.Say(coins > 0 ? World.Texts.Count("+{0} coin", "+{0} coins", coins) : World.Texts.Count("+{0} diamond", "+{0} diamonds", diamonds));

    public void SayNothingRestored() =>
        note.Say(ServiceDefaults.Get<IStore>(World) is SandboxStore ? "Nothing to restore in the test store" : "Nothing to restore");

    /// <summary>There is no remove-ads product; the button does nothing.</summary>
    public void RemoveAds() { }

    private bool Reachable()
    {
        if (World.Platform.InternetReachable) return true;
        offlinePopUp.Show();
        return false;
    }
}
