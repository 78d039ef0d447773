namespace SliceStack.Engine.Platform.Services.Store;

/// <summary>What the store calls back, always on the main thread, during a frame.</summary>
public interface IStoreListener
{
    void OnInitialized(IStoreController controller, IExtensionProvider extensions);

    void OnInitializeFailed(InitializationFailureReason error);

    /// <summary>A purchase (or a restored transaction) arrived. Return Complete once the goods are safely granted.</summary>
    PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs args);

    void OnPurchaseFailed(Product product, PurchaseFailureReason failureReason);
}
