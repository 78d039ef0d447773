/*
 * Carries the product to the listener's ProcessPurchase, for new and re-offered purchases alike.
 */
namespace SliceStack.Engine.Platform.Services.Store;

/// <summary>A purchase that arrived.</summary>
public sealed class PurchaseEventArgs
{
    public PurchaseEventArgs(Product purchasedProduct) => PurchasedProduct = purchasedProduct;

    public Product PurchasedProduct { get; }
}
