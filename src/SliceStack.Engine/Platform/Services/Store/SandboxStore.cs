using SliceStack.Engine.Core;

namespace SliceStack.Engine.Platform.Services.Store;

/// <summary>
/// The desktop's store: sells what its catalogue lists, at the catalogue's prices, for no money.
/// Initialisation answers a moment later on the main thread; a purchase opens a clearly marked sandbox
/// dialog over the game whose Buy reaches ProcessPurchase and whose Cancel fails it as user-cancelled.
/// </summary>
public sealed class SandboxStore : IStore, IStoreController, IExtensionProvider, IAppleExtensions
{
    /// <summary>How long the store "talks to its server" before it answers.</summary>
    public const float AnswerDelay = 0.25f;

    private readonly World _world;
    private readonly StoreCatalogue _catalogue;
    private readonly List<Product> _unfinished = new();
    private IStoreListener? _listener;
    private ProductCollection _products = new([]);
    private SandboxStoreDialog? _dialog;

    public SandboxStore(World world, StoreCatalogue catalogue)
    {
        _world = world;
        _catalogue = catalogue;
    }

    public ProductCollection Products => _products;

    /// <summary>The product whose confirmation dialog is open, or null.</summary>
    public Product? PendingPurchase { get; private set; }

    /// <summary>What the catalogue says about a product, or null when it does not sell it.</summary>
    internal StoreCatalogueEntry? Entry(Product product) => _catalogue.Find(product.Definition.Id);

    /// <summary>The open dialog, or null (the window and tests click its buttons).</summary>
    public SandboxStoreDialog? Dialog => PendingPurchase is null ? null : _dialog;

    public void Initialize(IStoreListener listener, ConfigurationBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(listener);
        ArgumentNullException.ThrowIfNull(builder);
        var definitions = builder.Products.ToArray();
        ServiceDispatcher.Of(_world).Post(() => AnswerInitialize(listener, definitions), AnswerDelay);
    }

    private void AnswerInitialize(IStoreListener listener, ProductDefinition[] definitions)
    {
        var products = new List<Product>(definitions.Length);
        var sold = 0;
        foreach (var d in definitions)
        {
            var entry = _catalogue.Find(d.Id);
            if (entry is not null) sold++;
            products.Add(new Product(d, new ProductMetadata(entry?.Price ?? "", entry?.EnglishTitle ?? d.Id), entry is not null));
        }
        if (sold == 0)
        {
            listener.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable);
            return;
        }
        _listener = listener;
        _products = new ProductCollection(products);
        listener.OnInitialized(this, this);
        // A purchase the game left pending last time is offered again, as stores do on start-up.
        var again = _unfinished.ToArray();
        _unfinished.Clear();
        foreach (var p in again) Deliver(p);
    }

    public void InitiatePurchase(Product product)
    {
        ArgumentNullException.ThrowIfNull(product);
        var listener = _listener;
        if (listener is null) return;
        var dispatcher = ServiceDispatcher.Of(_world);
        if (!ReferenceEquals(_products.WithID(product.Definition.Id), product) || !product.AvailableToPurchase)
        {
            dispatcher.Post(() => listener.OnPurchaseFailed(product, PurchaseFailureReason.ProductUnavailable));
            return;
        }
        if (PendingPurchase is not null)
        {
            dispatcher.Post(() => listener.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending));
            return;
        }
        PendingPurchase = product;
        _dialog ??= SandboxStoreDialog.Create(dispatcher.Host, this);
        _dialog.Open(product);
        _world.Log.Info($"Sandbox store: confirm purchase of '{product.Definition.Id}' ({product.Metadata.LocalizedPriceString}).");
    }

    /// <summary>The dialog's Buy: the purchase arrives at once. False when no dialog is open.</summary>
    public bool ConfirmPendingPurchase()
    {
        var product = Close();
        if (product is null) return false;
        Deliver(product);
        return true;
    }

    /// <summary>The dialog's Cancel: the purchase fails as cancelled by the player. False when no dialog is open.</summary>
    public bool CancelPendingPurchase()
    {
        var product = Close();
        if (product is null) return false;
        _listener?.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled);
        return true;
    }

    private Product? Close()
    {
        var product = PendingPurchase;
        PendingPurchase = null;
        _dialog?.Hide();
        return product;
    }

    private void Deliver(Product product)
    {
        var listener = _listener;
        if (listener is null) return;
        if (listener.ProcessPurchase(new PurchaseEventArgs(product)) == PurchaseProcessingResult.Pending)
            _unfinished.Add(product);
    }

    public T? GetExtension<T>() where T : class, IStoreExtension => this as T;

    /// <summary>Consumables leave nothing to restore: the answer is "done", with no transactions.</summary>
    public void RestoreTransactions(Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        ServiceDispatcher.Of(_world).Post(() => done(true), AnswerDelay);
    }
}
