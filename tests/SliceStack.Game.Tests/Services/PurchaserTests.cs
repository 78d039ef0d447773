/*
 * Tests buying currency packs, from registering the products to crediting and saving. A recording
 * store takes the place of the real one, and each test decides when it answers: first the
 * initialisation with a price list, then deliveries, failures or a restore. The scene is built in
 * the constructor, and a test that needs another platform or no network replaces it. Results are
 * read from the wallet, the prefs and the log lines, whose exact wording is part of what is
 * checked.
 */
using SliceStack.Engine.Platform.Services.Store;
using SliceStack.Engine.UI;
using SliceStack.Game.Gameplay;
using SliceStack.Game.Services.IAP;

namespace SliceStack.Game.Tests.Services;

/// <summary>
/// Purchaser and LevelChanger are reached through static instances, so the tests of this collection
/// run in turn and not side by side.
/// </summary>
[Collection(nameof(ServiceScene))]
public sealed class PurchaserTests : IDisposable
{
    private readonly RecordingStore _store = new();
    /// <summary>
    /// Not readonly, because two tests dispose the scene and build another; Dispose then closes
    /// whichever one is current.
    /// </summary>
    private ServiceScene _scene;

    public PurchaserTests() => _scene = Make();

    public void Dispose() => _scene.Dispose();

    private ServiceScene Make(bool reachable = true, string platform = "Headless") =>
        new(w => w.Services.Register<IStore>(_store), reachable: reachable, platformName: platform);

    /// <summary>
    /// The price list with which the store says it sells all six packs. A test that wants a product
    /// to be missing passes a shorter one.
    /// </summary>
    private static readonly Dictionary<string, string> Prices = new()
    {
        ["com.zestmill.coinpack01"] = "$0.99", ["com.zestmill.coinpack02"] = "$1.99", ["com.zestmill.coinpack03"] = "$3.99",
        ["com.zestmill.diamondpack01"] = "$0.99", ["com.zestmill.diamondpack02"] = "$2.99", ["com.zestmill.diamondpack03"] = "$4.99",
    };

    /// <summary>
    /// Looked up on each use and not stored, since the handler belongs to the current scene and
    /// changes when a test replaces it.
    /// </summary>
    private ScoreHandler Wallet => LevelChanger.Instance.scoreHandler;

    /// <summary>
    /// The step has to come first: the purchaser asks the store to initialise on its first frame,
    /// and before that there is no request to answer.
    /// </summary>
    private void Initialised()
    {
        _scene.Step();
        _store.AnswerInitialized(Prices);
    }

    [Fact]
    public void The_six_packs_are_registered_as_consumables_in_order_on_the_first_frame()
    {
        Assert.Equal(0, _store.InitializeCalls);
        _scene.Step();
        Assert.Same(_scene.World, Purchaser.Instance.World);
        Assert.Equal(1, _store.InitializeCalls);
        Assert.Equal(
            ["com.zestmill.coinpack01", "com.zestmill.coinpack02", "com.zestmill.coinpack03",
             "com.zestmill.diamondpack01", "com.zestmill.diamondpack02", "com.zestmill.diamondpack03"],
            _store.Registered.Select(d => d.Id));
        Assert.All(_store.Registered, d => Assert.Equal(ProductType.Consumable, d.Type));
    }

    [Fact]
    public void Buying_before_initialisation_logs_the_failure_and_starts_nothing()
    {
        _scene.Step();
        // The store has been asked but has not answered, so this falls between the request and
        // readiness.
        Purchaser.Instance.BuyPack(0);
        Assert.Equal(["BuyProductID FAIL. Not initialized."], _scene.Logged("BuyProductID"));
        Assert.Empty(_store.PurchasesStarted);
    }

    [Theory]
    [InlineData("com.zestmill.coinpack01", 250, 0)]
    [InlineData("com.zestmill.coinpack02", 750, 0)]
    [InlineData("com.zestmill.coinpack03", 1500, 0)]
    [InlineData("com.zestmill.diamondpack01", 0, 50)]
    [InlineData("com.zestmill.diamondpack02", 0, 150)]
    [InlineData("com.zestmill.diamondpack03", 0, 300)]
    public void Each_pack_credits_its_amount_every_time_it_arrives_and_is_saved_at_once(string id, int coins, int diamonds)
    {
        Initialised();
        Purchaser.Instance.BuyProductID(id);
        Assert.Equal([id], _store.PurchasesStarted);
        Assert.Single(_scene.Logged($"Purchasing product asychronously: '{id}'"));
        Assert.Equal(PurchaseProcessingResult.Complete, _store.Deliver(id));
        // The same product arrives twice and must be credited twice, as a consumable can be bought
        // again: coinpack01 gives 250 each time, so the wallet holds 500.
        Assert.Equal(PurchaseProcessingResult.Complete, _store.Deliver(id));
        Assert.Equal(2 * coins, Wallet.coins);
        Assert.Equal(2 * diamonds, Wallet.diamonds);
        Assert.False(_scene.Prefs.IsDirty); // on disk now, not at the end of the frame
        Assert.Equal(2 * coins, _scene.Prefs.GetInt("Coin"));
        Assert.Equal(2 * diamonds, _scene.Prefs.GetInt("Diamonds"));
        Assert.Equal(2, _scene.Logged($"ProcessPurchase: PASS. Product: '{id}'").Count);
    }

    /// <summary>
    /// Ids are compared exactly: a change of case, a trailing space or a product that is not on the
    /// list must not match a pack.
    /// </summary>
    [Theory]
    [InlineData("com.zestmill.COINPACK01")]
    [InlineData("Com.zestmill.coinpack01")]
    [InlineData("com.zestmill.coinpack01 ")]
    [InlineData("com.zestmill.removeads")]
    public void A_product_that_is_not_exactly_a_known_one_credits_nothing_and_is_completed(string id)
    {
        Initialised();
        // The purchase is still answered as Complete although nothing is credited, so the store
        // does not keep it open as pending.
        Assert.Equal(PurchaseProcessingResult.Complete, _store.Deliver(id));
        Assert.Equal(0, Wallet.coins);
        Assert.Equal(0, Wallet.diamonds);
        Assert.Equal([$"ProcessPurchase: FAIL. Unrecognized product: '{id}'"], _scene.Logged("ProcessPurchase"));
    }

    [Fact]
    public void A_failed_purchase_is_logged_with_its_reason_and_changes_no_currency()
    {
        Initialised();
        // Packs are numbered from 0 in the order they were registered, so 5 is diamondpack03, the
        // product that fails on the next line.
        Purchaser.Instance.BuyPack(5);
        _store.Fail("com.zestmill.diamondpack03", PurchaseFailureReason.UserCancelled);
        Assert.Equal(["OnPurchaseFailed: FAIL. Product: 'com.zestmill.diamondpack03', PurchaseFailureReason: UserCancelled"],
            _scene.Logged("OnPurchaseFailed"));
        Assert.Equal(0, Wallet.diamonds);
    }

    [Fact]
    public void A_product_the_store_does_not_sell_is_not_bought()
    {
        _scene.Step();
        _store.AnswerInitialized(new Dictionary<string, string> { ["com.zestmill.coinpack01"] = "$0.99" });
        // Pack 1 is coinpack02, which is missing from the price list above. The next call names a
        // pack that is on it but in the wrong case, and both get the same message.
        Purchaser.Instance.BuyPack(1);
        Purchaser.Instance.BuyProductID("com.zestmill.COINPACK01");
        Assert.Equal(2, _scene.Logged("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase").Count);
        Assert.Empty(_store.PurchasesStarted);
    }

    [Fact]
    public void A_failed_initialisation_is_logged_with_its_reason()
    {
        _scene.Step();
        _store.AnswerInitializeFailed(InitializationFailureReason.NoProductsAvailable);
        Assert.Single(_scene.Logged("OnInitializeFailed InitializationFailureReason:NoProductsAvailable"));
        Assert.False(Purchaser.Instance.IsInitialized());
    }

    [Fact]
    public void Restore_on_a_platform_without_it_names_the_engine_platform()
    {
        _scene.Step();
        Purchaser.Instance.RestorePurchases();
        // Readiness is checked before the platform, so the first attempt reports the missing
        // initialisation and the second the unsupported platform.
        Assert.Equal(["RestorePurchases FAIL. Not initialized."], _scene.Logged("RestorePurchases"));
        _store.AnswerInitialized(Prices);
        Purchaser.Instance.RestorePurchases();
        Assert.Equal("RestorePurchases FAIL. Not supported on this platform. Current = Headless", _scene.Logged("RestorePurchases")[^1]);
        Assert.Equal(0, _store.RestoreCalls);
    }

    [Fact]
    public void Restore_on_an_Apple_platform_asks_the_store_and_reports_its_answer()
    {
        // The old scene is closed before the new one is built, so that closing it cannot disturb
        // the static instances the new one sets up.
        _scene.Dispose();
        _scene = Make(platform: "IPhonePlayer");
        Initialised();
        Purchaser.Instance.RestorePurchases();
        Assert.Equal(1, _store.RestoreCalls);
        // The restore stays open until the test answers it, which is why the second log line
        // appears only now.
        _store.PendingRestore!(true);
        Assert.Equal(["RestorePurchases started ...",
                      "RestorePurchases continuing: True. If no further messages, no purchases available to restore."],
            _scene.Logged("RestorePurchases"));
    }

    [Fact]
    public void Prices_fill_in_once_the_store_is_up_and_the_network_is_back()
    {
        _scene.Dispose();
        _scene = Make(reachable: false);
        var label = new Text { text = "..." };
        _scene.World.CreateObject("Price").AddComponent(label);
        _scene.Step();
        // Index 1 belongs to coinpack02, hence the $1.99 at the end. The label is put in place
        // before the store answers, so from then on only the network is missing.
        Purchaser.Instance.packPriceLabels[1] = label;
        _store.AnswerInitialized(Prices);
        _scene.StepSeconds(1f);
        Assert.Equal("...", label.text);
        _scene.Platform.Inner.ReachabilityOverride = true;
        // The price has to appear within 0.21 seconds of the network coming back, with no new call
        // from the test, so the purchaser must keep checking by itself.
        _scene.StepSeconds(0.21f);
        Assert.Equal("$1.99", label.text);
    }
}
