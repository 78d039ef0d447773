using SliceStack.Game.Weapons;

namespace SliceStack.Game.Content;

/// <summary>
/// Every price, pack and prize of the game. The rules that pay and credit read them here, and so do
/// the labels that show them, so the two cannot drift apart.
/// </summary>
public static class PriceTable
{
    /// <summary>A random locked knife of the coin list costs this many coins.</summary>
    public const int CoinKnifePrice = 250;

    /// <summary>A random locked knife of the diamond list costs this many diamonds.</summary>
    public const int DiamondKnifePrice = 50;

    /// <summary>The shop's packs, in the order of its cards: coins first, then diamonds, smallest first.</summary>
    public static readonly IReadOnlyList<CurrencyPack> Packs =
    [
        new("com.zestmill.coinpack01", 250, 0, "pack_coins_1", "$0.99"),
        new("com.zestmill.coinpack02", 750, 0, "pack_coins_2", "$1.99"),
        new("com.zestmill.coinpack03", 1500, 0, "pack_coins_3", "$3.99"),
        new("com.zestmill.diamondpack01", 0, 50, "pack_diamonds_1", "$0.99"),
        new("com.zestmill.diamondpack02", 0, 150, "pack_diamonds_2", "$2.99"),
        new("com.zestmill.diamondpack03", 0, 300, "pack_diamonds_3", "$4.99"),
    ];

    /// <summary>Prize code of each wheel slot, clockwise from the top, as the wheel art shows them.</summary>
    public static readonly IReadOnlyList<int> WheelSlots = [0, 1, 2, 3, 4, 5, 6, 7];

    /// <summary>
    /// What each prize code pays (the wheel art writes the same amounts on its slots). Code 1 is a
    /// fortune knife while one is locked and these diamonds once all are owned; code 2 is a draw of
    /// coins in [<see cref="WheelRandomCoinsMin"/>, <see cref="WheelRandomCoinsMax"/>).
    /// </summary>
    public static readonly IReadOnlyList<(int Kind, int Amount)> WheelPayouts =
    [
        (WheelPrize.Coins, 25),
        (WheelPrize.Diamonds, 20),
        (WheelPrize.Coins, 0),
        (WheelPrize.Diamonds, 5),
        (WheelPrize.Coins, 75),
        (WheelPrize.Diamonds, 15),
        (WheelPrize.Coins, 50),
        (WheelPrize.Diamonds, 10),
    ];

    public const int WheelKnifeCode = 1;
    public const int WheelRandomCoinsCode = 2;
    public const int WheelRandomCoinsMin = 10;
    public const int WheelRandomCoinsMax = 100;
}
