/*
 * Tells OnPurchaseFailed why; SandboxStore answers with ProductUnavailable,
 * ExistingPurchasePending or UserCancelled.
 */
namespace SliceStack.Engine.Platform.Services.Store;

public enum PurchaseFailureReason
{
    PurchasingUnavailable,
    ExistingPurchasePending,
    ProductUnavailable,
    SignatureInvalid,
    UserCancelled,
    PaymentDeclined,
    DuplicateTransaction,
    Unknown,
}
