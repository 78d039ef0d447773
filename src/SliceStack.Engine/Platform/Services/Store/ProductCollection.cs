namespace SliceStack.Engine.Platform.Services.Store;

/// <summary>The products of an initialised store, looked up by exact identifier.</summary>
public sealed class ProductCollection
{
    private readonly Product[] _all;

    public ProductCollection(IEnumerable<Product> products) => _all = products.ToArray();

    public IReadOnlyList<Product> All => _all;

    /// <summary>The product with exactly this identifier (ordinal, case-sensitive), or null.</summary>
    public Product? WithID(string id)
    {
        for (var i = 0; i < _all.Length; i++)
            if (string.Equals(_all[i].Definition.Id, id, StringComparison.Ordinal)) return _all[i];
        return null;
    }
}
