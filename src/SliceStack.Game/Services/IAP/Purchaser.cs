using System.Collections;
using SliceStack.Engine.Core;
using SliceStack.Engine.Platform.Services.Store;
using SliceStack.Engine.Routines;
using SliceStack.Engine.UI;
using SliceStack.Game.Content;
using SliceStack.Game.Gameplay;

namespace SliceStack.Game.Services.IAP;

/// <summary>
/// The shop's six currency packs on the platform store: registers them, shows the store's prices,
/// starts purchases and credits what arrives. Paid currency is saved to disk before the store is told
/// the purchase is complete.
/// </summary>
public sealed class Purchaser : Component, IStoreListener
{
    public const string ServiceName = "store";

    /// <summary>Platforms whose store can restore transactions, by the engine's platform names.</summary>
    private static readonly string[] ApplePlatforms = ["IPhonePlayer", "OSXPlayer"];

    public static Purchaser Instance { get; private set; } = null!;

    // The store's objects outlive the component, like the store itself; they belong to one world.
    private static IStoreController? m_StoreController;
    private static IExtensionProvider? m_StoreExtensionProvider;
    /// <summary>
    /// The world in which the two references above were obtained. IsInitialized compares it with
    /// the component's own world, so references from another world count as not initialized.
    /// </summary>
    private static World? s_storeWorld;

    private readonly WaitForSeconds _retry = new(0.2f);
    /// <summary>
    /// The polling routine, kept so that repeated calls of FetchAndSetData do not start a second
    /// one while it runs.
    /// </summary>
    private Routine? _fetch;

    // Restored transactions counted since the last restore began, to tell "nothing to restore" apart.
    private int _restored;

    /// <summary>A purchase (or a restored one) was credited: coins, diamonds.</summary>
    public event Action<int, int>? Credited;

    /// <summary>A restore ended with nothing to give back.</summary>
    public event Action? NothingRestored;

    /// <summary>The shop's price label of each pack, in the price table's order.</summary>
    public readonly List<Text> packPriceLabels = new();

    protected override void Start()
    {
        Instance = this;
        // Static fields survive a change of world. Without this reset an old controller would pass
        // the null test below, and the store of the new world would not be initialized.
        if (!ReferenceEquals(s_storeWorld, World))
        {
            m_StoreController = null;
            m_StoreExtensionProvider = null;
            s_storeWorld = World;
        }
        if (m_StoreController is null) InitializePurchasing();
        FetchAndSetData();
    }

    public void InitializePurchasing()
    {
        if (IsInitialized()) return;
        var builder = new ConfigurationBuilder();
        // Consumable lets the same pack be bought again after an earlier purchase is completed.
        foreach (var pack in PriceTable.Packs) builder.AddProduct(pack.ProductId, ProductType.Consumable);
        // This component is passed as the listener, so the outcome arrives in OnInitialized or
        // OnInitializeFailed, not as a return value.
        ServiceDefaults.Get<IStore>(World).Initialize(this, builder);
    }

    public bool IsInitialized() =>
        m_StoreController is not null && m_StoreExtensionProvider is not null && ReferenceEquals(s_storeWorld, World);

    /// <summary>Writes the store's prices into the labels, or tries again every 0.2 s until it can.</summary>
    public void FetchAndSetData()
    {
        if (CanFetch())
        {
            SetPrices();
            return;
        }
        if (_fetch is null || !_fetch.IsRunning) _fetch = StartRoutine(FetchWhenReady());
    }

    private bool CanFetch() => IsInitialized() && World.Platform.InternetReachable;

    private IEnumerator FetchWhenReady()
    {
        // Waits before the first test because FetchAndSetData has just seen the same condition
        // fail.
        do yield return _retry;
        while (!CanFetch());
        SetPrices();
    }

    private void SetPrices()
    {
        var packs = PriceTable.Packs;
        // Packs and labels are paired by position and the shorter list ends the loop: with six
        // packs and four labels, i runs from 0 to 3 and the last two prices are not shown.
        for (var i = 0; i < packs.Count && i < packPriceLabels.Count; i++) SetPrice(packPriceLabels[i], packs[i].ProductId);
    }

    private static void SetPrice(Text? label, string id)
    {
        var product = m_StoreController!.Products.WithID(id);
        // A missing label or a product unknown to the store is skipped, which leaves any text
        // already there.
        if (label is not null && product is not null) label.text = product.Metadata.LocalizedPriceString;
    }

    /// <summary>Buys the pack at this place of the price table.</summary>
    public void BuyPack(int index) => BuyProductID(PriceTable.Packs[index].ProductId);

    public void BuyProductID(string productId)
    {
        if (!IsInitialized())
        {
            Log.Info("BuyProductID FAIL. Not initialized.");
            return;
        }
        var product = m_StoreController!.Products.WithID(productId);
        if (product is null || !product.AvailableToPurchase)
        {
            Log.Info("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
            return;
        }
        Log.Info($"Purchasing product asychronously: '{product.Definition.Id}'");
        ServiceTrace.Event(World, ServiceName, "BuyProductID", [new("product", product.Definition.Id)]);
        // Nothing is credited here: success comes back through ProcessPurchase and failure through
        // OnPurchaseFailed.
        m_StoreController.InitiatePurchase(product);
    }

    public void RestorePurchases()
    {
        if (!IsInitialized())
        {
            Log.Info("RestorePurchases FAIL. Not initialized.");
            return;
        }
        var platform = World.Platform.PlatformName;
        if (Array.IndexOf(ApplePlatforms, platform) >= 0)
        {
            Log.Info("RestorePurchases started ...");
            var apple = m_StoreExtensionProvider!.GetExtension<IAppleExtensions>();
            if (apple is null)
            {
                Log.Info("RestorePurchases FAIL. Not supported on this platform. Current = " + platform);
                return;
            }
            _restored = 0;
            apple.RestoreTransactions(result =>
            {
                Log.Info("RestorePurchases continuing: " + (result ? "True" : "False") +
                         ". If no further messages, no purchases available to restore.");
                if (_restored == 0) NothingRestored?.Invoke();
            });
            return;
        }
        Log.Info("RestorePurchases FAIL. Not supported on this platform. Current = " + platform);
        // Consumable packs leave nothing behind to restore; the player is told so rather than shown nothing.
        NothingRestored?.Invoke();
    }

    /// <summary>
    /// Setting both references and the world makes IsInitialized true. Prices are not written here;
    /// a waiting FetchWhenReady notices on its next check.
    /// </summary>
    public void OnInitialized(IStoreController controller, IExtensionProvider extensions)
    {
        Log.Info("OnInitialized: PASS");
        m_StoreController = controller;
        m_StoreExtensionProvider = extensions;
        s_storeWorld = World;
    }

    /// <summary>
    /// Leaves the store references as they are, so a price routine that is already waiting goes on
    /// polling.
    /// </summary>
    public void OnInitializeFailed(InitializationFailureReason error) =>
        Log.Info("OnInitializeFailed InitializationFailureReason:" + error);

    public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs args)
    {
        var id = args.PurchasedProduct.Definition.Id;
        var (coins, diamonds) = Grant(id);
        if (coins == 0 && diamonds == 0)
        {
            Log.Info($"ProcessPurchase: FAIL. Unrecognized product: '{id}'");
            ServiceTrace.Event(World, ServiceName, "ProcessPurchase", [new("product", id), new("result", "FAIL")]);
            return PurchaseProcessingResult.Complete;
        }
        var changer = LevelChanger.Instance;
        var wallet = changer.IsAlive() && ReferenceEquals(changer.World, World) ? changer.scoreHandler : null;
        if (wallet is null)
        {
            // Nowhere to put it yet: the store keeps the purchase and offers it again.
            Log.Error($"ProcessPurchase: '{id}' arrived before the score data exists; left pending.");
            return PurchaseProcessingResult.Pending;
        }
        Log.Info($"ProcessPurchase: PASS. Product: '{id}'");
        try
        {
            if (coins > 0) wallet.IncreaseCoins(coins);
            else wallet.IncreaseDiamonds(diamonds);
        }
        finally
        {
            // Paid currency reaches the disk before the store forgets the purchase.
            wallet.SetDataOnEnd();
            Prefs.Save();
        }
        ServiceTrace.Event(World, ServiceName, "ProcessPurchase",
            [new("product", id), new("result", "PASS"), new("coins", coins), new("diamonds", diamonds)]);
        _restored++;
        Credited?.Invoke(coins, diamonds);
        return PurchaseProcessingResult.Complete;
    }

    /// <summary>
    /// Logs and traces the store-specific identifier, whereas ProcessPurchase uses Definition.Id,
    /// so entries for one product can carry different identifiers.
    /// </summary>
    public void OnPurchaseFailed(Product product, PurchaseFailureReason failureReason)
    {
        Log.Info($"OnPurchaseFailed: FAIL. Product: '{product.Definition.StoreSpecificId}', PurchaseFailureReason: {failureReason}");
        ServiceTrace.Event(World, ServiceName, "OnPurchaseFailed",
            [new("product", product.Definition.StoreSpecificId), new("reason", failureReason.ToString())]);
    }

    /// <summary>What a product grants; exact, case-sensitive identifiers only.</summary>
    private static (int Coins, int Diamonds) Grant(string id)
    {
        // The first pack with a matching identifier wins; the zero pair after the loop is what
        // ProcessPurchase takes as unrecognized.
        foreach (var pack in PriceTable.Packs)
            if (string.Equals(id, pack.ProductId, StringComparison.Ordinal)) return (pack.Coins, pack.Diamonds);
        return (0, 0);
    }
}
