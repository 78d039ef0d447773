namespace SliceStack.Engine.Platform.Services.Store;

/// <summary>What the store says about a product, already localised for the player.</summary>
public sealed class ProductMetadata
{
    public ProductMetadata(string localizedPriceString, string localizedTitle)
    {
        LocalizedPriceString = localizedPriceString;
        LocalizedTitle = localizedTitle;
    }

    /// <summary>The price as the player should read it, currency sign included ("$0.99").</summary>
    public string LocalizedPriceString { get; }

    public string LocalizedTitle { get; }
}
