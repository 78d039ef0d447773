namespace SliceStack.Engine.Platform.Services.Store;

/// <summary>The list of products a game hands to the store when it initialises it.</summary>
public sealed class ConfigurationBuilder
{
    private readonly List<ProductDefinition> _products = new();

    public IReadOnlyList<ProductDefinition> Products => _products;

    public ConfigurationBuilder AddProduct(string id, ProductType type)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        for (var i = 0; i < _products.Count; i++)
            if (string.Equals(_products[i].Id, id, StringComparison.Ordinal)) return this;
        _products.Add(new ProductDefinition(id, id, type));
        return this;
    }
}
