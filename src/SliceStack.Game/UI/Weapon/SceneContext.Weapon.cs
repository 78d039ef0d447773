using SliceStack.Engine.UI;
using SliceStack.Game.UI.Weapon;

namespace SliceStack.Game.Content;

// This screen's part of the scene's context (a class's parts share its namespace, so this one is Content's).

/// <summary>The weapon screen's pieces the weapons part binds.</summary>
public sealed partial class SceneContext
{
    public ScreenWeapon WeaponScreen { get; set; } = null!;

    /// <summary>The area of the weapon screen that holds the weapon buttons.</summary>
    public RectTransform WeaponGrid { get; set; } = null!;

    /// <summary>Where the selected weapon's picture stands on the weapon screen.</summary>
    public RectTransform WeaponPreview { get; set; } = null!;

    public Button BuyWithCoinButton { get; set; } = null!;

    public Button BuyWithDiamondButton { get; set; } = null!;

    public Text BuyWithCoinPrice { get; set; } = null!;

    public Text BuyWithDiamondPrice { get; set; } = null!;
}
