namespace SliceStack.Engine.Platform.Services.Store;

/// <summary>What Apple's stores add: asking for earlier transactions again.</summary>
public interface IAppleExtensions : IStoreExtension
{
    /// <summary>Restored transactions arrive through the listener's ProcessPurchase; then <paramref name="done"/> runs.</summary>
    void RestoreTransactions(Action<bool> done);
}
