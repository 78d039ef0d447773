namespace SliceStack.Engine.Platform.Services.Store;

/// <summary>
/// The platform's purchasing service. Initialisation answers later, on the main thread, through the
/// listener; so do purchases.
/// </summary>
public interface IStore
{
    void Initialize(IStoreListener listener, ConfigurationBuilder builder);
}
