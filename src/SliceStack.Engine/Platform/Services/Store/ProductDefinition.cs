namespace SliceStack.Engine.Platform.Services.Store;

/// <summary>A product as the game registers it: its identifier (the same on every store here) and type.</summary>
public sealed class ProductDefinition
{
    public ProductDefinition(string id, string storeSpecificId, ProductType type)
    {
        Id = id;
        StoreSpecificId = storeSpecificId;
        Type = type;
    }

    public string Id { get; }

    /// <summary>The identifier the store itself uses; messages about a store's answer name this one.</summary>
    public string StoreSpecificId { get; }

    public ProductType Type { get; }
}
