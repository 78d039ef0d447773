/*
 * Drives the sandbox store the way a game would: initialise with product ids, start a purchase,
 * click in the dialog, and compare the listener's answers in order. The store answers through
 * frames of the world, so tests call Steps before they look, and InitializeWith does so itself.
 * One listener serves the whole test, which is why expected lists begin with "initialized" and
 * grow across repeated initialisations. Clicks go through ScriptedInput at real screen positions,
 * so the dialog's own input handling is tested too.
 */
using SliceStack.Engine.Core;
using SliceStack.Engine.Input;
using SliceStack.Engine.Platform.Services;
using SliceStack.Engine.Platform.Services.Store;
using SliceStack.Engine.UI;

namespace SliceStack.Engine.Tests.Platform;

public class SandboxStoreTests
{
    /// <summary>
    /// The two products the store sells; other ids used in the tests are unknown to it on purpose.
    /// </summary>
    private const string Catalogue = """
        {"products": [
          {"id": "pack.small", "title": "250 Coins", "price": "$0.99"},
          {"id": "pack.big", "title": "300 Diamonds", "price": "$4.99"}
        ]}
        """;

    private readonly ScriptedInput _input = new();
    private readonly World _world;
    private readonly SandboxStore _store;
    private readonly StoreListenerLog _listener = new();

    public SandboxStoreTests()
    {
        _world = new World(new WorldOptions { Input = _input });
        _store = new SandboxStore(_world, StoreCatalogue.Parse(Catalogue));
    }

    private void Steps(int frames)
    {
        for (var i = 0; i < frames; i++) _world.Step(1f / 60f);
    }

    /// <summary>
    /// The 30 frames make half a second, long enough for the answer to have arrived on return. It
    /// can be called again on the same store to initialise a second time.
    /// </summary>
    private void InitializeWith(params string[] ids)
    {
        var builder = new ConfigurationBuilder();
        foreach (var id in ids) builder.AddProduct(id, ProductType.Consumable);
        _store.Initialize(_listener, builder);
        Steps(30);
    }

    [Fact]
    public void Initialisation_answers_a_moment_later_with_the_catalogue_prices()
    {
        var builder = new ConfigurationBuilder().AddProduct("pack.small", ProductType.Consumable).AddProduct("pack.unknown", ProductType.Consumable);
        _store.Initialize(_listener, builder);
        Assert.Empty(_listener.Answers);
        // Still silent after 2 frames and answered by 22: the delay is real but short.
        Steps(2);
        Assert.Empty(_listener.Answers);
        Steps(20);
        Assert.Equal(["initialized"], _listener.Answers);
        var small = _listener.Controller!.Products.WithID("pack.small")!;
        Assert.Equal("$0.99", small.Metadata.LocalizedPriceString);
        Assert.True(small.AvailableToPurchase);
        // An id the catalogue lacks stays in the list, marked as not for sale, whereas a lookup in
        // the wrong case finds nothing.
        Assert.False(_listener.Controller.Products.WithID("pack.unknown")!.AvailableToPurchase);
        Assert.Null(_listener.Controller.Products.WithID("PACK.SMALL"));
    }

    [Fact]
    public void A_store_that_sells_none_of_the_products_fails_to_initialise()
    {
        InitializeWith("pack.other");
        Assert.Equal(["init failed NoProductsAvailable"], _listener.Answers);
    }

    [Fact]
    public void Clicking_Buy_in_the_dialog_delivers_the_purchase_even_with_the_game_UI_locked()
    {
        InitializeWith("pack.small", "pack.big");
        // The game has made no event system, so the dialog cannot lean on one to receive its
        // clicks.
        Assert.Null(_world.CurrentEventSystem);
        _store.InitiatePurchase(_store.Products.WithID("pack.big")!);
        var dialog = _store.Dialog!;
        Assert.Equal("300 Diamonds", dialog.ProductText);
        Assert.Equal("$4.99", dialog.PriceText);
        Steps(1);
        // Skips the "initialized" entry: an open dialog alone must not answer the purchase.
        Assert.Empty(_listener.Answers.Skip(1));

        _input.Click(dialog.ScreenPosition(dialog.BuyButton));
        Steps(3);
        Assert.Equal(["initialized", "purchase pack.big"], _listener.Answers);
        Assert.Null(_store.Dialog);
        // The dialog held from before must be hidden as well as dropped by the store.
        Assert.False(dialog.GameObject.ActiveSelf);
    }

    [Fact]
    public void Cancel_fails_the_purchase_as_cancelled_and_a_second_purchase_while_open_is_refused()
    {
        InitializeWith("pack.small", "pack.big");
        _store.InitiatePurchase(_store.Products.WithID("pack.small")!);
        // Refused at once because the first dialog is still open, so its failure is logged before
        // the cancellation. The dialog goes on belonging to pack.small.
        _store.InitiatePurchase(_store.Products.WithID("pack.big")!);
        Steps(2);
        _input.Click(_store.Dialog!.ScreenPosition(_store.Dialog.CancelButton));
        Steps(3);
        Assert.Equal(["initialized", "failed pack.big ExistingPurchasePending", "failed pack.small UserCancelled"], _listener.Answers);
    }

    [Fact]
    public void The_dialog_shade_keeps_clicks_from_reaching_the_game_underneath()
    {
        var clicks = 0;
        _world.Build(w =>
        {
            w.CreateObject("EventSystem").AddComponent<EventSystem>();
            var canvas = w.CreateObject("Game UI");
            canvas.AddComponent<Canvas>();
            var button = w.CreateObject("Under", canvas.Transform);
            // Stretched over the whole canvas, so a click anywhere would land on it if the dialog
            // let it through.
            button.AddComponent<RectTransform>().Stretch();
            button.AddComponent<Image>();
            button.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        });
        InitializeWith("pack.small");
        _store.InitiatePurchase(_store.Products.WithID("pack.small")!);
        Steps(1);
        _input.Click(10, 10); // a corner: outside the dialog's panel, on the game's button
        Steps(3);
        Assert.Equal(0, clicks);
        // A click on the shade does not count as Cancel either.
        Assert.NotNull(_store.Dialog);
    }

    [Fact]
    public void A_purchase_left_pending_is_offered_again_at_the_next_initialisation()
    {
        InitializeWith("pack.small");
        // The listener's reply decides whether a delivered purchase is finished. Pending keeps it
        // open in the store, and so it is delivered again after the next "initialized".
        _listener.Result = PurchaseProcessingResult.Pending;
        _store.InitiatePurchase(_store.Products.WithID("pack.small")!);
        Assert.True(_store.ConfirmPendingPurchase());
        _listener.Result = PurchaseProcessingResult.Complete;
        InitializeWith("pack.small");
        Assert.Equal(["initialized", "purchase pack.small", "initialized", "purchase pack.small"], _listener.Answers);
        InitializeWith("pack.small");
        // The second delivery was answered with Complete, so the third initialisation adds just
        // its own entry to the four before it.
        Assert.Equal(5, _listener.Answers.Count);
    }

    /// <summary>
    /// A product without title and price, a missing product list, and text that is no JSON at all
    /// must fail with the same exception type, so callers need to catch only one.
    /// </summary>
    [Theory]
    [InlineData("""{"products": [{"id": "a"}]}""")]
    [InlineData("""{"items": []}""")]
    [InlineData("""not json""")]
    public void A_malformed_catalogue_is_refused(string json) =>
        Assert.Throws<FormatException>(() => StoreCatalogue.Parse(json));

    [Fact]
    public void Restore_answers_done_later_through_the_dispatcher()
    {
        InitializeWith("pack.small");
        // Null stands for no answer yet, which a plain bool could not tell from a refusal.
        bool? answer = null;
        _store.RestoreTransactions(ok => answer = ok);
        Assert.Null(answer);
        Assert.Equal(1, ServiceDispatcher.Of(_world).PendingCount);
        Steps(30);
        Assert.True(answer);
    }
}
