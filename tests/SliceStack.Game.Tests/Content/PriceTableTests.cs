/*
 * Compares the prices and amounts on the shop and knife screens with PriceTable, and then with
 * what a purchase really changes. The shop test drives a recording store: the store is given its
 * prices, each card is clicked, and the delivery is sent by hand. The knife test reads the button
 * labels and buys directly through WeaponRandomBuy.
 */
using System.Globalization;
using SliceStack.Engine.Core;
using SliceStack.Engine.Platform;
using SliceStack.Engine.Platform.Services.Store;
using SliceStack.Engine.UI;
using SliceStack.Game.Content;
using SliceStack.Game.Tests.UI;
using SliceStack.Game.UI;
using SliceStack.Game.UI.Shop;
using SliceStack.Game.UI.Weapon;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.Tests.Content;

/// <summary>What the screens show of prices, packs and prizes is what the rules charge and credit.</summary>
public sealed class PriceTableTests
{
    /// <summary>
    /// The path is relative to the given component; a missing child or Text makes the test fail
    /// with a null reference.
    /// </summary>
    private static string TextOf(Component below, string path) => below.Transform.Find(path)!.GameObject.GetComponent<Text>()!.text;

    [Fact]
    public void Each_shop_card_shows_its_pack_and_buys_that_pack_whose_delivery_credits_the_amount_shown()
    {
        var store = new RecordingStore();
        using var ui = new UiDriver(register: w => w.Services.Register<IStore>(store),
            platform: new HeadlessPlatform(0) { ReachabilityOverride = true });
        // The store answers with the table's own prices before the shop is shown, so the labels
        // can be compared with SandboxPrice.
        store.AnswerInitialized(PriceTable.Packs.ToDictionary(p => p.ProductId, p => p.SandboxPrice));
        var shop = ui.Screen<ScreenShopMenu>();
        ui.Views.Show(ScreenEnum.ShopScreen);
        ui.Settle();

        for (var i = 0; i < PriceTable.Packs.Count; i++)
        {
            var pack = PriceTable.Packs[i];
            var card = shop.Transform.Find($"Content/Pack{i}")!.GameObject.GetComponent<Button>()!;
            Assert.Equal(pack.AmountText, TextOf(card, "Amount"));
            Assert.Equal(pack.SandboxPrice, TextOf(card, "Price/Label"));

            // Totals are taken anew for each pack, because earlier deliveries have already raised
            // them. Both currencies are compared, so a pack crediting the wrong one fails.
            var (coins, diamonds) = (ui.Game.Score.coins, ui.Game.Score.diamonds);
            ui.Click(card);
            Assert.Equal(pack.ProductId, store.PurchasesStarted[^1]);
            store.Deliver(pack.ProductId);
            Assert.Equal((coins + pack.Coins, diamonds + pack.Diamonds), (ui.Game.Score.coins, ui.Game.Score.diamonds));
        }
        // One purchase for each pack: no click started a second one.
        Assert.Equal(PriceTable.Packs.Count, store.PurchasesStarted.Count);
    }

    [Fact]
    public void The_knife_buttons_show_the_prices_a_purchase_takes()
    {
        using var ui = new UiDriver(new Dictionary<string, int> { ["Coin"] = 1000, ["Diamonds"] = 100 });
        var weapon = ui.Screen<ScreenWeapon>();
        Assert.Equal(PriceTable.CoinKnifePrice.ToString(CultureInfo.InvariantCulture),
            weapon.Transform.Find("Content/BuyWithCoin")!.GetChild(0).GameObject.GetComponent<Text>()!.text);
        Assert.Equal(PriceTable.DiamondKnifePrice.ToString(CultureInfo.InvariantCulture),
            weapon.Transform.Find("Content/BuyWithDiamond")!.GetChild(0).GameObject.GetComponent<Text>()!.text);

        // Starting from 1000 coins, the balance must fall by exactly the price the button showed.
        WeaponRandomBuy.Instance.BuyWithCoin();
        Assert.Equal(1000 - PriceTable.CoinKnifePrice, ui.Game.Score.coins);
    }
}
