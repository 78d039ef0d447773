using SliceStack.Engine.Platform.Services.Store;

namespace SliceStack.Game.Tests.Fakes;

/// <summary>
/// A store for tests: remembers what the game asked and answers only when the test says so,
/// synchronously, as if the answer had just arrived on the main thread.
/// </summary>
public sealed class RecordingStore : IStore, IStoreController, IExtensionProvider, IAppleExtensions
{
    private ProductCollection _products = new([]);

    public IStoreListener? Listener { get; private set; }

    /// <summary>The products the game registered, in its order.</summary>
    public List<ProductDefinition> Registered { get; } = new();

    public List<string> PurchasesStarted { get; } = new();

    public int InitializeCalls { get; private set; }

    public int RestoreCalls { get; private set; }

    public ProductCollection Products => _products;

    public void Initialize(IStoreListener listener, ConfigurationBuilder builder)
    {
        InitializeCalls++;
        Listener = listener;
        Registered.Clear();
        Registered.AddRange(builder.Products);
    }

    /// <summary>Answers the initialisation: every registered product is for sale at its price here ("" if none given).</summary>
    public void AnswerInitialized(IReadOnlyDictionary<string, string>? prices = null)
    {
        var list = new List<Product>();
        foreach (var d in Registered)
        {
            var price = prices is not null && prices.TryGetValue(d.Id, out var p) ? p : "";
            list.Add(new Product(d, new ProductMetadata(price, d.Id), prices is null || prices.ContainsKey(d.Id)));
        }
        _products = new ProductCollection(list);
        Require().OnInitialized(this, this);
    }

    public void AnswerInitializeFailed(InitializationFailureReason reason) => Require().OnInitializeFailed(reason);

    public void InitiatePurchase(Product product) => PurchasesStarted.Add(product.Definition.Id);

    /// <summary>A purchase of any identifier arrives (also one the store would not know), as a store could send it.</summary>
    public PurchaseProcessingResult Deliver(string productId) =>
        Require().ProcessPurchase(new PurchaseEventArgs(ProductFor(productId)));

    public void Fail(string productId, PurchaseFailureReason reason) => Require().OnPurchaseFailed(ProductFor(productId), reason);

    public T? GetExtension<T>() where T : class, IStoreExtension => this as T;

    public Action<bool>? PendingRestore { get; private set; }

    public void RestoreTransactions(Action<bool> done)
    {
        RestoreCalls++;
        PendingRestore = done;
    }

    private Product ProductFor(string id) =>
        _products.WithID(id) ?? new Product(new ProductDefinition(id, id, ProductType.Consumable), new ProductMetadata("", id), true);

    private IStoreListener Require() => Listener ?? throw new InvalidOperationException("The game never initialised the store.");
}
