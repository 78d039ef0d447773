namespace SliceStack.Engine.Platform.Services.Store;

/// <summary>How the store treats a product once bought; consumables can be bought again and again.</summary>
public enum ProductType
{
    Consumable,
    NonConsumable,
    Subscription,
}
