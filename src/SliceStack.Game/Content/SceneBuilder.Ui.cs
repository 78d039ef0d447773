using System.Numerics;
using SliceStack.Engine.Animation;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.UI;
using SliceStack.Game.Content.Ui;
using SliceStack.Game.UI;

namespace SliceStack.Game.Content;

/// <summary>What every screen shares with the other parts of the scene.</summary>
public sealed partial class SceneContext
{
    /// <summary>The UI event system's object; deactivating it locks all UI input.</summary>
    public GameObject UiEventSystem { get; set; } = null!;

    public ViewController Navigation { get; set; } = null!;

    public UiUpdatingScript Hud { get; set; } = null!;

    /// <summary>The gameplay background, whose picture the theme sets.</summary>
    public Image BackgroundImage { get; set; } = null!;
}

/// <summary>
/// The screens part of the scene: the navigation and HUD managers, the UI event system, the coin and
/// diamond panel, every screen and popup, and the screen registry.
/// </summary>
public static partial class SceneBuilder
{
    // Drawing order of the UI layers, bottom to top.
    private const int HudLayer = 5;
    private const int ScreenLayer = 10;
    private const int SettingsLayer = 20;
    private const int CounterLayer = 30;
    private const int PopupLayer = 50;

    private static void BuildUi(SceneContext scene)
    {
        var world = scene.World;
        scene.UiEventSystem = world.CreateObject("EventSystem");
        scene.UiEventSystem.AddComponent<EventSystem>();
        // Off until the splash is over: the start-up gate switches it on.
        scene.UiEventSystem.SetActive(false);

        var managers = world.CreateObject("UI Managers");
        scene.Navigation = managers.AddComponent<ViewController>();
        scene.Hud = managers.AddComponent<UiUpdatingScript>();
        managers.AddComponent<AnimationController>();

        BuildBackground(scene);
        BuildCounters(scene);
        BuildMainMenu(scene);
        BuildGameplayScreen(scene);
        BuildTimerScreen(scene);
        BuildGameOverScreen(scene);
        BuildLevelCompleteScreen(scene);
        BuildSettingScreen(scene);
        BuildSelectThemeScreen(scene);
        BuildShopScreen(scene);
        BuildSpinScreen(scene);
        BuildWeaponScreen(scene);
        BuildPause(scene);
        RegisterScreens(scene);
    }

    /// <summary>The theme's background, behind the world.</summary>
    private static void BuildBackground(SceneContext scene)
    {
        var back = scene.World.CreateObject("Background");
        back.AddComponent<RectTransform>().Stretch();
        back.AddComponent<Canvas>().SortOrder = -10;
        var image = UiKit.Stretch(scene.World, "Image", back.Transform).GameObject.AddComponent<Image>();
        image.Color = Rgb("#FFE9D2");
        image.RaycastTarget = false;
        scene.BackgroundImage = image;
    }

    /// <summary>
    /// Hands the screens' pieces to the managers of other parts, once every part exists. The weapon
    /// purchase buttons, the sound switches and the wheel are bound by their own parts from the
    /// references in <see cref="SceneContext"/> (BuyWithCoinButton, SoundToggle, WheelArea...).
    /// </summary>
    private static void WireUi(SceneContext scene)
    {
        var themes = scene.ThemeManager;
        themes.smallImageInLvlComplScreen = scene.LevelCompleteThemePicture;
        themes.imagesToChange.Clear();
        themes.imagesToChange.AddRange(scene.LevelCompleteImages);
        // One card per theme, both made from the catalogue.
        for (var i = 0; i < themes.themeItems.Count; i++) themes.themeItems[i].themeButton = scene.ThemeButtons[i].GameObject;
    }

    /// <summary>The coin and diamond counters, on their own layer above the screens that show them.</summary>
    private static void BuildCounters(SceneContext scene)
    {
        var world = scene.World;
        var panel = world.CreateObject("CoinAndDiamonds");
        panel.AddComponent<RectTransform>().Stretch();
        panel.AddComponent<Canvas>().SortOrder = CounterLayer;
        scene.Navigation.coinAndDiamonds = panel;

        var hud = scene.Hud;
        hud.coin = UiKit.Counter(world, "Coins", panel.Transform, "ui/coin", UiKit.TopLeft, new Vector2(190, -82), out _);
        hud.coinAnim = BlinkAnimator(hud.coin.Transform.Parent!.GameObject);
        hud.diamond = UiKit.Counter(world, "Diamonds", panel.Transform, "ui/diamond", UiKit.TopRight, new Vector2(-190, -82), out _);
        hud.diamondAnim = BlinkAnimator(hud.diamond.Transform.Parent!.GameObject);
        panel.SetActive(false);
    }

    private static Animator BlinkAnimator(GameObject counter)
    {
        var animator = counter.AddComponent<Animator>();
        animator.AddClip(UiClips.Blink("blink", "Icon"));
        return animator;
    }

    private static void RegisterScreens(SceneContext scene)
    {
        var list = scene.Navigation.screens;
        list.Add(new ViewController.ScreenView(scene.MainMenu, ScreenEnum.MainMenu));
        list.Add(new ViewController.ScreenView(scene.GameplayScreen, ScreenEnum.GamePlay));
        list.Add(new ViewController.ScreenView(scene.GameOverScreen, ScreenEnum.GameOver));
        list.Add(new ViewController.ScreenView(scene.LevelCompleteScreen, ScreenEnum.LevelComplete));
        list.Add(new ViewController.ScreenView(scene.SettingScreen, ScreenEnum.Setting));
        list.Add(new ViewController.ScreenView(scene.WeaponScreen, ScreenEnum.Weapon));
        list.Add(new ViewController.ScreenView(scene.SpinScreen, ScreenEnum.Spin));
        list.Add(new ViewController.ScreenView(scene.SelectThemeScreen, ScreenEnum.SelectTheme));
        list.Add(new ViewController.ScreenView(scene.ShopScreen, ScreenEnum.ShopScreen));
        list.Add(new ViewController.ScreenView(scene.TimerScreen, ScreenEnum.TimerScreen));
    }

    /// <summary>A screen or popup object: canvas (off), content child, and the component that drives it.</summary>
    private static T NewScreen<T>(SceneContext scene, string name, int layer, out Transform content) where T : BaseUI, new()
    {
        content = UiKit.ScreenRoot(scene.World, name, layer, out var root).Transform;
        return root.AddComponent<T>();
    }

    /// <summary>Grow-in and shrink-out for screens without routines of their own (those would be cut short).</summary>
    private static void ScaleInOut(BaseUI ui, float showTime = 0.28f, float hideTime = 0.2f)
    {
        ui.showAnimation = new ScaleUp
        {
            animationTime = showTime,
            animationCurve = AnimationCurve.Smooth((0f, 0.4f), (0.75f, 1.06f), (1f, 1f)),
        };
        ui.hideAnimation = new ScaleDown
        {
            animationTime = hideTime,
            // Small steps: each one multiplies on the last, so the content is nearly gone halfway.
            animationCurve = AnimationCurve.Linear(0f, 0.05f, 1f, 0.35f),
        };
    }

    /// <summary>A title banner (ribbon) with its text, for the top of a panel or a screen.</summary>
    private static Text Ribbon(World world, Transform parent, string name, string title, Vector2 anchor, Vector2 position,
        float width = 860f, float fontSize = 72f)
    {
        var ribbon = UiKit.Image(world, name, parent, UiKit.Sprite("ui/ribbon", 1000, 300), anchor, position,
            new Vector2(width, width * 0.3f));
        return UiKit.Label(world, "Title", ribbon.Transform, title, fontSize, UiKit.Centre, new Vector2(0, width * 0.02f),
            new Vector2(width * 0.72f, width * 0.17f), Color.White, outline: 5f);
    }

    /// <summary>The orange banner across the top of a side screen, with its title; returns the banner.</summary>
    private static RectTransform Roof(World world, Transform parent, string title, out Text label)
    {
        var roof = UiKit.Image(world, "Roof", parent, UiKit.Sprite("ui/header", 1080, 220), UiKit.Top, new Vector2(0, -110),
            new Vector2(1080, 220), raycast: true).RectTransform!;
        label = UiKit.Label(world, "Label", roof.Transform, title, 80, UiKit.Centre, new Vector2(0, 14), new Vector2(420, 110),
            Color.White, outline: 5f);
        return roof;
    }

    /// <summary>A <see cref="NoteLine"/> on a dark pill, off until something is said on it.</summary>
    private static NoteLine Note(World world, Transform parent, Vector2 anchor, Vector2 position, float width = 920f)
    {
        var pill = UiKit.Image(world, "Note", parent, UiKit.Sprite("ui/white_rounded", 128, 128), anchor, position,
            new Vector2(width, 100), Rgb("#3B1F12").WithAlpha(0.85f));
        pill.RaycastTarget = false;
        var label = UiKit.Label(world, "Line", pill.Transform, "", 46, UiKit.Centre, new Vector2(0, 2), new Vector2(width - 40, 80),
            Color.White, outline: 3f);
        label.RaycastTarget = false;
        var note = pill.GameObject.AddComponent(new NoteLine { label = label, group = pill.GameObject.AddComponent<CanvasGroup>() });
        pill.GameObject.SetActive(false);
        return note;
    }

    private static Color Rgb(string hex) => Color.FromHex(hex);

    /// <summary>Lets the autoplay bot press this control (lower priority first; see the target's flags).</summary>
    private static void Bot(GameObject control, int priority, bool detour = false, bool backKey = false) =>
        control.AddComponent(new UI.AutoplayTarget { priority = priority, detour = detour, backKey = backKey });
}
