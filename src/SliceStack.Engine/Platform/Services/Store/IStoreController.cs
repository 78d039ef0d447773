namespace SliceStack.Engine.Platform.Services.Store;

/// <summary>Handed over when the store has initialised: the products and the way to buy them.</summary>
public interface IStoreController
{
    ProductCollection Products { get; }

    /// <summary>Starts a purchase; the answer comes later through the listener.</summary>
    void InitiatePurchase(Product product);
}
