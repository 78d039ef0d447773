namespace SliceStack.Engine.Platform.Services.Store;

/// <summary>Store-specific features, handed over with the controller.</summary>
public interface IExtensionProvider
{
    /// <summary>The feature, or null when this store has none of that kind.</summary>
    T? GetExtension<T>() where T : class, IStoreExtension;
}
