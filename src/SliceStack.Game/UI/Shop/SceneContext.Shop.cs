using SliceStack.Engine.UI;
using SliceStack.Game.UI.Shop;

namespace SliceStack.Game.Content;

// This screen's part of the scene's context (a class's parts share its namespace, so this one is Content's).

/// <summary>The shop and its price labels.</summary>
public sealed partial class SceneContext
{
    public ScreenShopMenu ShopScreen { get; set; } = null!;

    /// <summary>The price label of each pack, in the price table's order; the purchaser writes the store's prices.</summary>
    public List<Text> PackPriceLabels { get; } = new();
}
