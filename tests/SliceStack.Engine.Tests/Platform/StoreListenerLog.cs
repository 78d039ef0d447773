/*
 * Records the store's callbacks as short strings, so a test can compare a whole sequence of
 * answers with one assertion.
 */
using SliceStack.Engine.Platform.Services.Store;

namespace SliceStack.Engine.Tests.Platform;

/// <summary>A store listener that writes down every answer, in order.</summary>
internal sealed class StoreListenerLog : IStoreListener
{
    public List<string> Answers { get; } = new();

    /// <summary>
    /// Null until an initialisation succeeds; a failed one leaves it as it was.
    /// </summary>
    public IStoreController? Controller { get; private set; }

    /// <summary>
    /// Read at each delivery, so a test can change the reply between two purchases.
    /// </summary>
    public PurchaseProcessingResult Result { get; set; } = PurchaseProcessingResult.Complete;

    public void OnInitialized(IStoreController controller, IExtensionProvider extensions)
    {
        Controller = controller;
        Answers.Add("initialized");
    }

    public void OnInitializeFailed(InitializationFailureReason error) => Answers.Add($"init failed {error}");

    public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs args)
    {
        // Logged whatever the reply, so a purchase left pending appears again when it is
        // redelivered.
        Answers.Add($"purchase {args.PurchasedProduct.Definition.Id}");
        return Result;
    }

    public void OnPurchaseFailed(Product product, PurchaseFailureReason failureReason) =>
        Answers.Add($"failed {product.Definition.Id} {failureReason}");
}
