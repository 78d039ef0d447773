/*
 * Names why initialisation failed, as handed to the listener's OnInitializeFailed.
 */
namespace SliceStack.Engine.Platform.Services.Store;

public enum InitializationFailureReason
{
    PurchasingUnavailable,
    NoProductsAvailable,
    AppNotKnown,
}
