using SliceStack.Engine.UI;
using SliceStack.Game.Services.IAP;

namespace SliceStack.Game.Content;

public sealed partial class SceneContext
{
    public Purchaser Purchaser { get; set; } = null!;

    // The shop's price labels; the shop part sets them, the services wiring hands them to the purchaser.
    public Text? Coins0250Price { get; set; }
    public Text? Coins0750Price { get; set; }
    public Text? Coins1500Price { get; set; }
    public Text? Diamonds050Price { get; set; }
    public Text? Diamonds150Price { get; set; }
    public Text? Diamonds300Price { get; set; }
    public Text? RemoveAdsText { get; set; }
}
