/*
 * Drives purchases through the sandbox store's dialog, from BuyPack to the click on a button, and
 * checks what the player is credited with. Launch builds a scene on a temporary directory that
 * belongs to the test, so launching twice in one test acts as quitting and starting the same
 * installation. Half a second is stepped before buying, which gives the store time to initialise.
 * The statics Purchaser.Instance and LevelChanger.Instance are read as those of the latest scene.
 */
using SliceStack.Engine.Logging;
using SliceStack.Engine.Platform.Services.Store;
using SliceStack.Engine.Prefs;
using SliceStack.Game.Gameplay;
using SliceStack.Game.Services.IAP;

namespace SliceStack.Game.Tests.Services;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which keeps two scenes from competing
/// for the static instances.
/// </summary>
[Collection(nameof(ServiceScene))]
public sealed class SandboxPurchaseTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("slicestack-iap-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private ServiceScene Launch() =>
        new(prefs: new FilePrefs(Path.Combine(_dir, "prefs.json"), new Log()), dataDirectory: _dir);

    [Fact]
    public void A_pack_bought_through_the_dialog_is_credited_at_once_and_survives_a_kill()
    {
        var scene = Launch();
        scene.StepSeconds(0.5f);
        Assert.True(Purchaser.Instance.IsInitialized());
        var store = (SandboxStore)scene.World.Services.Get<IStore>()!;
        Assert.Equal("$3.99", store.Products.WithID("com.zestmill.coinpack03")!.Metadata.LocalizedPriceString);

        // The index counts from zero: 2 is the pack whose product id ends in coinpack03, and 3 in
        // the next test is diamondpack01.
        Purchaser.Instance.BuyPack(2);
        var dialog = store.Dialog!;
        Assert.Equal("1500 Coins", dialog.ProductText);
        scene.Step();
        scene.Input.Click(dialog.ScreenPosition(dialog.BuyButton));
        scene.Step(2);
        Assert.Null(store.Dialog);
        Assert.Equal(1500, LevelChanger.Instance.scoreHandler.coins);
        Assert.Single(scene.Logged("ProcessPurchase: PASS. Product: 'com.zestmill.coinpack03'"));
        scene.Dispose();
        // No pause, no quit: the process is gone. The next launch reads what is on disk.

        var again = Launch();
        again.Step();
        // The instance is now the second scene's, so the 1500 coins can only have come from the
        // saved data.
        Assert.Equal(1500, LevelChanger.Instance.scoreHandler.coins);
        again.Dispose();
    }

    [Fact]
    public void Cancel_in_the_dialog_fails_the_purchase_as_cancelled_by_the_player()
    {
        using var scene = Launch();
        scene.StepSeconds(0.5f);
        var store = (SandboxStore)scene.World.Services.Get<IStore>()!;
        Purchaser.Instance.BuyPack(3);
        scene.Step();
        scene.Input.Click(store.Dialog!.ScreenPosition(store.Dialog.CancelButton));
        scene.Step(2);
        Assert.Single(scene.Logged("OnPurchaseFailed: FAIL. Product: 'com.zestmill.diamondpack01', PurchaseFailureReason: UserCancelled"));
        // The failure is logged and nothing is credited.
        Assert.Equal(0, LevelChanger.Instance.scoreHandler.diamonds);
    }

    [Theory]
    [InlineData("de", 2, "1500 Münzen")]
    [InlineData("ru", 2, "1500 монет")]
    [InlineData("ru", 3, "50 алмазов")]
    [InlineData("fr", 5, "300 diamants")]
    [InlineData("es", 0, "250 monedas")]
    [InlineData("pt-BR", 4, "150 diamantes")]
    public void The_dialog_names_the_pack_in_the_players_language_and_follows_a_change(string code, int pack, string shown)
    {
        var scene = Launch();
        scene.StepSeconds(0.5f);
        var store = (SandboxStore)scene.World.Services.Get<IStore>()!;
        Purchaser.Instance.BuyPack(pack);
        var dialog = store.Dialog!;
        var language = Game.Languages.GameLanguages.Find(code)!;
        // The language changes while the dialog is already open, and no frame is stepped before
        // the check. The dialog therefore has to follow the change itself; text fixed when it
        // opened would fail here.
        scene.World.Texts.Use(language.Code, Game.Languages.GameTexts.Catalogue(language), language.Rules);
        Assert.Equal(shown, dialog.ProductText);
        scene.Dispose();
    }
}

