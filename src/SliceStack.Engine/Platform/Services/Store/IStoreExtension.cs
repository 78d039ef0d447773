namespace SliceStack.Engine.Platform.Services.Store;

/// <summary>Marker of a store-specific feature that an <see cref="IExtensionProvider"/> can hand out.</summary>
public interface IStoreExtension;
