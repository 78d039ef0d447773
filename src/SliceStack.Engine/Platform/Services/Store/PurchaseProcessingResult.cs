namespace SliceStack.Engine.Platform.Services.Store;

/// <summary>Complete: the goods are granted and the store may forget the purchase. Pending: ask again later.</summary>
public enum PurchaseProcessingResult
{
    Complete,
    Pending,
}
