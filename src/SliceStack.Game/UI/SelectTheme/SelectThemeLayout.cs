using System.Globalization;
using System.Numerics;
using SliceStack.Engine.Animation;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.UI;
using SliceStack.Game.Content.Ui;
using SliceStack.Game.UI;

namespace SliceStack.Game.Content;

/// <summary>The pieces of the side screens (settings, themes, shop, spin, knives) other parts reference.</summary>
public sealed partial class SceneContext
{
    public ScreenSetting SettingScreen { get; set; } = null!;

    /// <summary>The settings switches; the audio manager binds and saves them.</summary>
    public Toggle SoundToggle { get; set; } = null!;

    public Toggle VibrateToggle { get; set; } = null!;

    public ScreenSelectTheme SelectThemeScreen { get; set; } = null!;

    /// <summary>One card per theme on the theme selection, by theme number.</summary>
    public List<Button> ThemeButtons { get; } = new();

    public ScreenShopMenu ShopScreen { get; set; } = null!;

    public PopUpOffline OfflinePopup { get; set; } = null!;

    /// <summary>The price label of each pack, in the price table's order; the purchaser writes the store's prices.</summary>
    public List<Text> PackPriceLabels { get; } = new();

    public ScreenSpin SpinScreen { get; set; } = null!;

    /// <summary>The spin screen's area for the fortune wheel, and its blinking light.</summary>
    public RectTransform WheelArea { get; set; } = null!;

    public GameObject SpinBlinking { get; set; } = null!;

    public ScreenWeapon WeaponScreen { get; set; } = null!;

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
}


public static partial class SceneBuilder
{
    // The theme cards: two to a row from the top, a last card alone in its row centred.
    private const float ThemeCardColumn = 225f;
    private const float ThemeCardTop = 400f;
    private const float ThemeCardSize = 330f;
    private const float ThemeCardRow = 440f;

    private static void BuildSettingScreen(SceneContext scene)
    {
        var world = scene.World;
        var screen = NewScreen<ScreenSetting>(scene, "Setting", SettingsLayer, out var content);
        scene.SettingScreen = screen;
        UiKit.Backdrop(world, content);
        var panel = UiKit.Panel(world, "Panel", content, UiKit.Centre, new Vector2(0, 40), new Vector2(860, 900));
        panel.GameObject.AddComponent<CanvasGroup>();
        Ribbon(world, panel.Transform, "Ribbon", "Settings", UiKit.Top, new Vector2(0, 30), 760, 76);
        scene.SoundToggle = UiKit.Switch(world, "Sound", panel.Transform, "sound_on", "sound_off", UiKit.Centre,
            new Vector2(0, 170), 700, "Sound");
        scene.VibrateToggle = UiKit.Switch(world, "Vibration", panel.Transform, "vibrate_on", "vibrate_off", UiKit.Centre,
            new Vector2(0, -10), 700, "Vibration");
        Bot(UiKit.WideButton(world, "Back", panel.Transform, "green", UiKit.Bottom, new Vector2(0, 150), 480, "Back", "back",
            screen.BackButton).GameObject, 0, backKey: true);

        var animator = content.GameObject.AddComponent<Animator>();
        animator.AddClip(UiClips.PopOpen("open", "Panel")).AddClip(UiClips.PopClose("close", "Panel", 0.35f));
        screen.animator = animator;
    }

    private static void BuildSelectThemeScreen(SceneContext scene)
    {
        var world = scene.World;
        var screen = NewScreen<ScreenSelectTheme>(scene, "SelectTheme", ScreenLayer, out var content);
        scene.SelectThemeScreen = screen;
        UiKit.Backdrop(world, content);
        EnterWhenShown(screen, content.GameObject);
        var roof = Roof(world, content, "Themes", out var label);
        screen.roofAnim = RoofAnimator(roof);
        screen.labelAnim = LabelAnimator(label);

        var themes = ThemeCatalogue.Themes;
        for (var i = 0; i < themes.Count; i++)
        {
            var number = i;
            var theme = themes[i];
            var alone = i % 2 == 0 && i == themes.Count - 1;
            var position = new Vector2(alone ? 0f : i % 2 == 0 ? -ThemeCardColumn : ThemeCardColumn, ThemeCardTop - i / 2 * ThemeCardRow);
            // The theme in use has its button switched off; this card, beneath it, then marks its place: the
            // same art, whole, in a gold frame with a check on its corner and "In use" on its top edge.
            var inUse = UiKit.Image(world, $"InUse{i}", content, UiKit.Sprite(theme.SpriteKey("button"), 400, 400),
                UiKit.Centre, position, new Vector2(ThemeCardSize, ThemeCardSize));
            var marks = UiKit.Stretch(world, "Marks", inUse.Transform).Transform;
            UiKit.Image(world, "Frame", marks, UiKit.Sprite("ui/select_frame", 128, 128), UiKit.Centre, Vector2.Zero,
                new Vector2(ThemeCardSize + 36, ThemeCardSize + 36), raycast: true);
            // The theme in use takes the focus and a press as the other cards do: it keeps this theme and goes home.
            var keep = marks.GameObject.AddComponent<Button>();
            keep.OnClick.AddListener(screen.BackButton);
            screen.inUseButtons.Add(keep);
            UiKit.Image(world, "Badge", marks, UiKit.Sprite("ui/button_round_green", 200, 200), UiKit.TopRight,
                new Vector2(-6, -6), new Vector2(92, 92));
            UiKit.Image(world, "Check", marks, UiKit.Icon("check"), UiKit.TopRight, new Vector2(-6, -5),
                new Vector2(56, 56));
            var pill = UiKit.Image(world, "Pill", marks, UiKit.Sprite("ui/tag", 400, 100), UiKit.Top,
                new Vector2(0, 6), new Vector2(200, 56));
            UiKit.Label(world, "InUse", pill.Transform, "In use", 36, UiKit.Centre, new Vector2(0, 3), new Vector2(180, 48),
                Color.White, outline: 3f);
            UiKit.Label(world, "Name", marks, theme.Title, 52, UiKit.Bottom, new Vector2(0, -44),
                new Vector2(380, 70), UiKit.Gold, outline: 4f);
            var card = UiKit.Image(world, $"Theme{i}", content, UiKit.Sprite(theme.SpriteKey("button"), 400, 400),
                UiKit.Centre, position, new Vector2(ThemeCardSize, ThemeCardSize), raycast: true);
            var button = card.GameObject.AddComponent<Button>();
            button.OnClick.AddListener(() => screen.SelectTheme(number));
            // Under the card, clear of its border.
            UiKit.Label(world, "Name", card.Transform, theme.Title, 52, UiKit.Bottom, new Vector2(0, -44),
                new Vector2(380, 70), Color.White, outline: 4f);
            inUse.GameObject.AddComponent(new ShowsWhileOff { watched = card.GameObject, marks = marks.GameObject });
            scene.ThemeButtons.Add(button);
        }
        Bot(BackCorner(world, content, screen.BackButton).GameObject, 0, backKey: true);
    }

    private static void BuildShopScreen(SceneContext scene)
    {
        var world = scene.World;
        var screen = NewScreen<ScreenShopMenu>(scene, "ShopScreen", ScreenLayer, out var content);
        scene.ShopScreen = screen;
        ScaleInOut(screen);
        UiKit.Backdrop(world, content);
        var roof = Roof(world, content, "Shop", out var label);
        screen.roofAnim = RoofAnimator(roof);
        screen.labelAnim = LabelAnimator(label);

        // Two columns of cards, coins on the left and diamonds on the right.
        var packs = PriceTable.Packs;
        var rows = (packs.Count + 1) / 2;
        for (var i = 0; i < packs.Count; i++)
        {
            var pack = packs[i];
            var index = i;
            var position = new Vector2(i < rows ? -245 : 245, 420 - (i % rows) * 410);
            var card = UiKit.Image(world, $"Pack{i}", content, UiKit.Sprite("ui/panel", 900, 1200), UiKit.Centre, position,
                new Vector2(450, 390), raycast: true);
            var button = card.GameObject.AddComponent<Button>();
            button.OnClick.AddListener(() => screen.BuyPack(index));
            UiKit.Image(world, "Picture", card.Transform, UiKit.Sprite($"ui/{pack.Picture}", 400, 400), UiKit.Centre,
                new Vector2(0, 80), new Vector2(190, 190));
            UiKit.Image(world, "Currency", card.Transform, UiKit.Sprite(pack.IsCoins ? "ui/coin" : "ui/diamond", 128, 128), UiKit.Bottom, new Vector2(-110, 150),
                new Vector2(60, 60));
            UiKit.Label(world, "Amount", card.Transform, pack.AmountText, 54, UiKit.Bottom, new Vector2(20, 150), new Vector2(220, 64),
                UiKit.Ink);
            var price = UiKit.Image(world, "Price", card.Transform, UiKit.Sprite("ui/button_green_wide", 600, 180), UiKit.Bottom,
                new Vector2(0, 72), new Vector2(300, 90));
            // The store writes its price here.
            scene.PackPriceLabels.Add(UiKit.Label(world, "Label", price.Transform, "Buy", 44, UiKit.Centre, new Vector2(0, 2),
                new Vector2(260, 70), Color.White, outline: 3f));
        }
        UiKit.WideButton(world, "Restore", content, "blue", UiKit.Bottom, new Vector2(120, 130), 480, "Restore", "restart",
            screen.RestorePurchase, 54);
        BackCorner(world, content, screen.BackButton);
        // Between the roof and the first row of cards.
        screen.note = Note(world, content, UiKit.Top, new Vector2(0, -272));

        var offline = NewScreen<PopUpOffline>(scene, "PopUpOffline", PopupLayer, out var popupContent);
        scene.OfflinePopup = offline;
        ScaleInOut(offline);
        screen.offlinePopUp = offline;
        UiKit.Backdrop(world, popupContent);
        var panel = UiKit.Panel(world, "Panel", popupContent, UiKit.Centre, new Vector2(0, 40), new Vector2(880, 600));
        Ribbon(world, panel.Transform, "Ribbon", "No Internet", UiKit.Top, new Vector2(0, 10), 700, 62);
        UiKit.Label(world, "Message", panel.Transform, "The store needs a connection.\nPlease try again later.", 50,
            UiKit.Centre, new Vector2(0, 40), new Vector2(760, 180), UiKit.Ink);
        Bot(UiKit.WideButton(world, "Ok", panel.Transform, "green", UiKit.Bottom, new Vector2(0, 130), 380, "OK", "check",
            offline.Hide, 60).GameObject, 0);
    }

    private static void BuildSpinScreen(SceneContext scene)
    {
        var world = scene.World;
        var screen = NewScreen<ScreenSpin>(scene, "Spin", ScreenLayer, out var content);
        scene.SpinScreen = screen;
        ScaleInOut(screen);
        // Leaving fades the wheel where it stands: shrinking, it would sit small over the menu.
        screen.hideAnimation = new FadeOut { animationTime = 0.2f };
        UiKit.Backdrop(world, content);
        var blinking = UiKit.Image(world, "Blinking", content, UiKit.Sprite("ui/starburst", 1000, 1000), UiKit.Centre,
            new Vector2(0, 40), new Vector2(1200, 1200), Color.White.WithAlpha(0.6f)).GameObject;
        var blinkAnim = blinking.AddComponent<Animator>().AddClip(UiClips.Turn("turn", "", 10f));
        blinkAnim.DefaultClip = "turn";
        screen.blinking = blinking;
        scene.SpinBlinking = blinking;
        scene.WheelArea = UiKit.Rect(world, "WheelArea", content, UiKit.Centre, new Vector2(0, 40), new Vector2(900, 900));

        var title = Ribbon(world, content, "Title", "Lucky Spin", UiKit.Top, new Vector2(0, -300), 860, 80);
        var titleRest = title.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.AnchoredPosition;
        var animator = content.GameObject.AddComponent<Animator>();
        animator.AddClip(UiClips.DropIn("open", "Title", titleRest, 500f));
        screen.animator = animator;
        BackCorner(world, content, screen.BackScreen);
        // Under the menu's logo, above its play button.
        screen.menuNote = Note(world, scene.MainMenu.Transform.GetChild(0), UiKit.Centre, new Vector2(0, -90));

        var question = NewScreen<PopUpLeaveWheel>(scene, "PopUpLeaveWheel", PopupLayer, out var questionContent);
        question.spinScreen = screen;
        screen.leaveQuestion = question;
        ScaleInOut(question);
        UiKit.Backdrop(world, questionContent);
        var panel = UiKit.Panel(world, "Panel", questionContent, UiKit.Centre, new Vector2(0, 40), new Vector2(880, 600));
        Ribbon(world, panel.Transform, "Ribbon", "Leave without spinning?", UiKit.Top, new Vector2(0, 10), 820, 60);
        UiKit.Label(world, "Question", panel.Transform, "The wheel's prize is lost if you leave now.", 50, UiKit.Centre,
            new Vector2(0, 40), new Vector2(760, 160), UiKit.Ink);
        UiKit.WideButton(world, "Yes", panel.Transform, "red", UiKit.Bottom, new Vector2(-200, 130), 340, "Yes", "home",
            question.YesButton, 60);
        // Keys start on the safe answer: Enter after the back button must not throw the prize away.
        UiKit.WideButton(world, "No", panel.Transform, "green", UiKit.Bottom, new Vector2(200, 130), 340, "No", "back",
            question.NoButton, 60).FocusFirst = true;
    }

    private static void BuildWeaponScreen(SceneContext scene)
    {
        var world = scene.World;
        var screen = NewScreen<ScreenWeapon>(scene, "Weapon", ScreenLayer, out var content);
        scene.WeaponScreen = screen;
        UiKit.Backdrop(world, content);
        EnterWhenShown(screen, content.GameObject);
        Roof(world, content, "Knives", out _);

        var stage = UiKit.Image(world, "Stage", content, UiKit.Sprite("ui/panel_wide", 900, 600), UiKit.Top, new Vector2(0, -410),
            new Vector2(520, 360));
        var glow = UiKit.Image(world, "Glow", stage.Transform, UiKit.Sprite("ui/starburst", 1000, 1000), UiKit.Centre,
            Vector2.Zero, new Vector2(360, 360), Color.White.WithAlpha(0.5f)).GameObject;
        glow.AddComponent<Animator>().AddClip(UiClips.Turn("turn", "", 18f)).DefaultClip = "turn";
        scene.WeaponPreview = UiKit.Rect(world, "Preview", stage.Transform, UiKit.Centre, Vector2.Zero, new Vector2(90, 320));
        // Between the picture and the purchase buttons.
        scene.WeaponGrid = UiKit.Rect(world, "Grid", content, UiKit.Top, new Vector2(0, -1070), new Vector2(1000, 880));

        // Each price on its currency's colour: gold coins on orange, blue diamonds on blue.
        var coin = UiKit.WideButton(world, "BuyWithCoin", content, "orange", UiKit.Bottom, new Vector2(-220, 300), 400, PriceTable.CoinKnifePrice.ToString(CultureInfo.InvariantCulture),
            "ui/coin", null, 64);
        var diamond = UiKit.WideButton(world, "BuyWithDiamond", content, "blue", UiKit.Bottom, new Vector2(220, 300), 400,
            PriceTable.DiamondKnifePrice.ToString(CultureInfo.InvariantCulture), "ui/diamond", null, 64);
        scene.BuyWithCoinButton = coin;
        scene.BuyWithDiamondButton = diamond;
        scene.BuyWithCoinPrice = coin.Transform.GetChild(0).GameObject.GetComponent<Text>()!;
        scene.BuyWithDiamondPrice = diamond.Transform.GetChild(0).GameObject.GetComponent<Text>()!;
        Bot(BackCorner(world, content, screen.BackButton).GameObject, 0, backKey: true);

        var popup = NewScreen<PopupNotEnoughValue>(scene, "PopupNotEnoughValue", PopupLayer, out var popupContent);
        scene.NotEnoughValue = popup;
        ScaleInOut(popup);
        UiKit.Backdrop(world, popupContent);
        var panel = UiKit.Panel(world, "Panel", popupContent, UiKit.Centre, new Vector2(0, 40), new Vector2(880, 640));
        Ribbon(world, panel.Transform, "Ribbon", "Oops!", UiKit.Top, new Vector2(0, 10), 620, 70);
        scene.NotEnoughValueIcon = UiKit.Image(world, "Icon", panel.Transform, UiKit.Sprite("ui/coin", 128, 128), UiKit.Centre,
            new Vector2(0, 90), new Vector2(150, 150));
        scene.NotEnoughValueText = UiKit.Label(world, "Message", panel.Transform, "Not Enough Coins", 60, UiKit.Centre,
            new Vector2(0, -50), new Vector2(780, 90), UiKit.Ink);
        var close = UiKit.WideButton(world, "Close", panel.Transform, "green", UiKit.Bottom, new Vector2(190, 130), 340, "OK", "check",
            popup.Close, 60);
        close.FocusFirst = true;
        Bot(close.GameObject, 0);
        popup.shopButton = UiKit.WideButton(world, "Shop", panel.Transform, "orange", UiKit.Bottom, new Vector2(-190, 130), 340,
            "Shop", "shop", popup.ToShop, 60).GameObject;
    }

    /// <summary>A round back button in the bottom-left corner.</summary>
    private static Engine.UI.Button BackCorner(Engine.Core.World world, Engine.Core.Transform parent, Action onClick) =>
        UiKit.RoundButton(world, "Back", parent, "red", "back", UiKit.BottomLeft, new Vector2(130, 130), 170, onClick);

    private static Animator RoofAnimator(RectTransform roof)
    {
        var animator = roof.GameObject.AddComponent<Animator>();
        animator.AddClip(UiClips.DropIn("open", "", roof.AnchoredPosition, 240f, 0.4f));
        return animator;
    }

    private static Animator LabelAnimator(Text label)
    {
        var animator = label.GameObject.AddComponent<Animator>();
        animator.AddClip(UiClips.PopOpen("open", "", 0.45f));
        return animator;
    }
}
