using System.Numerics;
using SliceStack.Engine.Animation;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.UI;
using SliceStack.Game.Content.Ui;
using SliceStack.Game.UI;

namespace SliceStack.Game.Content;

/// <summary>
/// The screens part of the scene: the navigation and HUD managers, the UI event system, the coin and
/// diamond panel, every screen and popup, and the screen registry.
/// </summary>
public static partial class SceneBuilder
{
    /// <summary>Above the screens that show the counters, under the settings' layer and the popups' (see <see cref="ScreenCatalogue"/>).</summary>
    private const int CounterLayer = 30;

    private static void BuildUi(SceneContext scene, IReadOnlyList<ScreenEntry> screens)
    {
        var world = scene.World;
        scene.UiEventSystem = world.CreateObject("EventSystem");
        scene.UiEventSystem.AddComponent<EventSystem>();
        // Off until the splash is over: the start-up gate switches it on.
        scene.UiEventSystem.SetActive(false);

        var managers = world.CreateObject("UI Managers");
        scene.Navigation = managers.AddComponent<ViewController>();
        scene.Navigation.eventSystem = scene.UiEventSystem;
        scene.Hud = managers.AddComponent<UiUpdatingScript>();
        managers.AddComponent<AnimationController>();

        BuildBackground(scene);
        BuildCounters(scene);
        // Every screen and popup, made and registered from the one list.
        foreach (var entry in screens)
        {
            var ui = entry.Build(scene);
            if (entry.Id is { } id && ui is Screens screen) scene.Navigation.screens.Add(new ViewController.ScreenView(screen, id));
        }
        // Not a screen: a banner over them all that takes no input, made after them so their order stays.
        Game.UI.Achievements.AchievementToastLayout.Build(scene);
    }

    /// <summary>The theme's background, behind the world.</summary>
    private static void BuildBackground(SceneContext scene)
    {
        var back = scene.World.CreateObject("Background");
        back.AddComponent<RectTransform>().Stretch();
        back.AddComponent<Canvas>().SortOrder = -10;
        var image = UiKit.Stretch(scene.World, "Image", back.Transform).GameObject.AddComponent<Image>();
        image.Color = Color.FromHex("#FFE9D2");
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
        scene.SpinScreen.wheel = scene.SpinWheel;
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

}
