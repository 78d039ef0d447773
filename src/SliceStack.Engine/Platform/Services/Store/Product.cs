namespace SliceStack.Engine.Platform.Services.Store;

/// <summary>A registered product with the store's answer about it.</summary>
public sealed class Product
{
    public Product(ProductDefinition definition, ProductMetadata metadata, bool availableToPurchase)
    {
        Definition = definition;
        Metadata = metadata;
        AvailableToPurchase = availableToPurchase;
    }

    public ProductDefinition Definition { get; }

    public ProductMetadata Metadata { get; }

    /// <summary>False when the store does not sell it (unknown to the store's catalogue).</summary>
    public bool AvailableToPurchase { get; }

    public override string ToString() => Definition.Id;
}
