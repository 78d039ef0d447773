using System.Globalization;
using SliceStack.Engine.Platform.Services.Store;

namespace SliceStack.Game.Content;

/// <summary>
/// One pack of the shop: the store's product, what it credits (coins or diamonds), its picture in
/// ui/, and the price the desktop's sandbox store asks for it (a real store sets its own).
/// </summary>
public sealed record CurrencyPack(string ProductId, int Coins, int Diamonds, string Picture, string SandboxPrice)
{
    public bool IsCoins => Coins > 0;

    /// <summary>The amount on the pack's card.</summary>
    public string AmountText => (IsCoins ? Coins : Diamonds).ToString(CultureInfo.InvariantCulture);

    /// <summary>The product as the store lists it, its name ("250 Coins") in the English forms the catalogue translates.</summary>
    public StoreCatalogueEntry StoreEntry => new(ProductId, IsCoins ? "{0} Coin" : "{0} Diamond", SandboxPrice)
    {
        TitleOther = IsCoins ? "{0} Coins" : "{0} Diamonds",
        Count = IsCoins ? Coins : Diamonds,
    };
}
