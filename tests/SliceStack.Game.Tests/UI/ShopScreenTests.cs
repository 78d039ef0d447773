/*
 * Checks the shop from the player's side: pack cards, the restore button, the offline popup and
 * the note that reports a credit. OpenShop starts the game with a RecordingStore, reports the
 * store as initialized and reaches the shop through the main menu. A click on a pack only starts a
 * purchase, and nothing is paid until the test calls Deliver with the identifier recorded. The
 * last test builds its own driver without that store, because it is about the game's own test
 * store.
 */
using SliceStack.Engine.Platform;
using SliceStack.Engine.Platform.Services.Store;
using SliceStack.Engine.UI;
using SliceStack.Game.Tests.Services;
using SliceStack.Game.UI;
using SliceStack.Game.UI.MainMenu;
using SliceStack.Game.UI.OfflinePopup;
using SliceStack.Game.UI.Shop;

namespace SliceStack.Game.Tests.UI;

public sealed class ShopScreenTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the recorded purchases and restore calls
    /// start empty every time.
    /// </summary>
    private readonly RecordingStore _store = new();

    /// <summary>The shop on screen, opened from the menu, with the store up and the network as given.</summary>
    private UiDriver OpenShop(bool online, string platform = "Headless")
    {
        var ui = new UiDriver(register: w => w.Services.Register<IStore>(_store),
            platform: new ServiceScene.NamedPlatform(new HeadlessPlatform(0) { ReachabilityOverride = online }, platform));
        // Answered before the shop is opened, so the shop comes up with the store ready.
        _store.AnswerInitialized();
        ui.Settle();
        ui.Click(ui.Named(ui.Screen<ScreenMainMenu>(), "Shop"));
        ui.Game.StepSeconds(0.7f);
        Assert.Equal(ScreenEnum.ShopScreen, ui.Views.CurrentScreen);
        ui.Settle();
        return ui;
    }

    private static (int coins, int diamonds) Purse(UiDriver ui) => (ui.Game.Score.coins, ui.Game.Score.diamonds);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_pack_card_pays_the_amount_it_shows(int pack)
    {
        using var ui = OpenShop(online: true);
        var card = ui.Named(ui.Screen<ScreenShopMenu>(), "Pack" + pack);
        // The expected amount is read from the card itself, so the test holds when prices change
        // but needs a label that is a plain whole number.
        var shown = int.Parse(card.Transform.Find("Amount")!.GameObject.GetComponent<Text>()!.text);
        var before = Purse(ui);

        ui.Click(card);
        var id = Assert.Single(_store.PurchasesStarted);
        _store.Deliver(id);

        var after = Purse(ui);
        // Adding both differences covers either currency: pack 0 pays 250 coins and no diamonds,
        // so 250 + 0 = 250. The next assert rules out a split between the two that gives the same
        // sum.
        Assert.Equal(shown, after.coins - before.coins + after.diamonds - before.diamonds);
        Assert.True(after.coins == before.coins || after.diamonds == before.diamonds);
    }

    [Fact]
    public void Offline_a_pack_card_shows_the_offline_popup_and_buys_nothing()
    {
        using var ui = OpenShop(online: false);
        var popup = ui.Screen<PopUpOffline>();
        Assert.False(popup.IsShown);
        ui.Click(ui.Named(ui.Screen<ScreenShopMenu>(), "Pack0"));
        ui.Game.Step();
        Assert.True(popup.IsShown);
        // The network check comes before the store is asked, so no purchase is left pending.
        Assert.Empty(_store.PurchasesStarted);
        Assert.Equal(ScreenEnum.ShopScreen, ui.Views.CurrentScreen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Restore_asks_the_store_whatever_the_network_says(bool online)
    {
        using var ui = OpenShop(online, platform: "IPhonePlayer");
        ui.Click(ui.Named(ui.Screen<ScreenShopMenu>(), "Restore"));
        // Unlike a pack card, restore goes to the store even when offline, and raises no popup.
        Assert.Equal(1, _store.RestoreCalls);
        Assert.False(ui.Screen<PopUpOffline>().IsShown);
    }

    [Theory]
    [InlineData(0, "+250 coins")]
    [InlineData(5, "+300 diamonds")]
    public void A_credited_pack_is_said_on_the_shop_for_a_moment(int pack, string line)
    {
        using var ui = OpenShop(online: true);
        var note = ui.Screen<ScreenShopMenu>().note;
        ui.Click(ui.Named(ui.Screen<ScreenShopMenu>(), "Pack" + pack));
        ui.Game.StepSeconds(1f);
        Assert.Null(note.Shown); // asked for, not paid yet: nothing to say
        _store.Deliver(Assert.Single(_store.PurchasesStarted));
        ui.Game.Step();
        Assert.Equal(line, note.Shown);
        // This reaches the end of the hold, where the line must still be up. The extra 0.1 s
        // further down carries the clock past the end of the fade.
        ui.Game.StepSeconds(NoteLine.FadeIn + NoteLine.Hold);
        Assert.Equal(line, note.Shown);
        ui.Game.StepSeconds(NoteLine.FadeOut + 0.1f);
        Assert.Null(note.Shown);
    }

    [Theory]
    [InlineData("LinuxPlayer")]
    [InlineData("OSXPlayer")] // the test store answers the restore call there, with nothing to give back
    public void Restore_in_the_test_store_says_there_is_nothing_to_restore(string platform)
    {
        // No store is registered here, so _store plays no part and there is no initialization to
        // answer.
        using var ui = new UiDriver(platform: new ServiceScene.NamedPlatform(new HeadlessPlatform(0), platform));
        ui.Settle();
        ui.Click(ui.Named(ui.Screen<ScreenMainMenu>(), "Shop"));
        ui.Game.StepSeconds(0.7f);
        ui.Settle();
        var note = ui.Screen<ScreenShopMenu>().note;
        ui.Click(ui.Named(ui.Screen<ScreenShopMenu>(), "Restore"));
        ui.Game.StepSeconds(0.5f);
        Assert.Equal("Nothing to restore in the test store", note.Shown);
    }
}
