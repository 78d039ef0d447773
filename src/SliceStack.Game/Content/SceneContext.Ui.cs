using SliceStack.Engine.Core;
using SliceStack.Engine.UI;
using SliceStack.Game.UI;

namespace SliceStack.Game.Content;

/// <summary>What the screens offer the other parts of the scene: anchors, labels, switches, popups.</summary>
public sealed partial class SceneContext
{
    /// <summary>The UI event system's object; deactivating it locks all UI input.</summary>
    public GameObject UiEventSystem { get; set; } = null!;

    public ViewController Navigation { get; set; } = null!;

    public UiUpdatingScript Hud { get; set; } = null!;

    /// <summary>Where the theme's product container stands on the gameplay screen.</summary>
    public RectTransform ProductAnchor { get; set; } = null!;

    /// <summary>
    /// The five product slots of the level-complete screen, inactive until a level fills them; each
    /// one's first child is the image that shows the theme's product.
    /// </summary>
    public List<GameObject> LevelCompleteImages { get; } = new();

    /// <summary>The small picture of the current theme on the level-complete screen.</summary>
    public Image LevelCompleteThemePicture { get; set; } = null!;


    /// <summary>One card per theme on the theme selection, by theme number.</summary>
    public List<Button> ThemeButtons { get; } = new();

    /// <summary>The settings switches; the audio manager binds and saves them.</summary>
    public Toggle SoundToggle { get; set; } = null!;

    public Toggle VibrateToggle { get; set; } = null!;

    /// <summary>The area of the weapon screen that holds the weapon buttons.</summary>
    public RectTransform WeaponGrid { get; set; } = null!;

    /// <summary>Where the selected weapon's picture stands on the weapon screen.</summary>
    public RectTransform WeaponPreview { get; set; } = null!;

    public Button BuyWithCoinButton { get; set; } = null!;

    public Button BuyWithDiamondButton { get; set; } = null!;

    public Text BuyWithCoinPrice { get; set; } = null!;

    public Text BuyWithDiamondPrice { get; set; } = null!;

    public PopupNotEnoughValue NotEnoughValue { get; set; } = null!;

    public Image NotEnoughValueIcon { get; set; } = null!;

    public Text NotEnoughValueText { get; set; } = null!;

    /// <summary>The spin screen's area for the fortune wheel, and its blinking light.</summary>
    public RectTransform WheelArea { get; set; } = null!;

    public GameObject SpinBlinking { get; set; } = null!;

    public ScreenMainMenu MainMenu { get; set; } = null!;

    public ScreenGameplay GameplayScreen { get; set; } = null!;

    public ScreenGameOver GameOverScreen { get; set; } = null!;

    public ScreenLevelComplete LevelCompleteScreen { get; set; } = null!;

    public ScreenSetting SettingScreen { get; set; } = null!;

    public ScreenSelectTheme SelectThemeScreen { get; set; } = null!;

    public ScreenShopMenu ShopScreen { get; set; } = null!;

    public ScreenSpin SpinScreen { get; set; } = null!;

    public ScreenWeapon WeaponScreen { get; set; } = null!;

    public ScreenTimer TimerScreen { get; set; } = null!;

    public PopUpExitScreen ExitPopup { get; set; } = null!;

    public PopUpOffline OfflinePopup { get; set; } = null!;
}
