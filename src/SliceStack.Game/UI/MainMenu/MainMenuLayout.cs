using System.Numerics;
using SliceStack.Engine.Animation;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.UI;
using SliceStack.Game.Content.Ui;
using SliceStack.Game.UI;

namespace SliceStack.Game.Content;

/// <summary>The main menu's pieces other parts reference.</summary>
public sealed partial class SceneContext
{
    public ScreenMainMenu MainMenu { get; set; } = null!;

    public PopUpExitScreen ExitPopup { get; set; } = null!;
}

public static partial class SceneBuilder
{
    private static void BuildMainMenu(SceneContext scene)
    {
        var world = scene.World;
        var menu = NewScreen<ScreenMainMenu>(scene, "MainMenu", ScreenLayer, out var content);
        scene.MainMenu = menu;

        // The whole screen is the tap-to-play control; the buttons lie on top of it.
        var tapArea = UiKit.Stretch(world, "TapArea", content).GameObject;
        var tapImage = tapArea.AddComponent<Image>();
        tapImage.Color = Color.Clear;
        tapArea.AddComponent<Button>().OnClick.AddListener(menu.TaptoPlay);
        Bot(tapArea, 10);

        var header = UiKit.Image(world, "Header", content, UiKit.Sprite("ui/header", 1080, 220), UiKit.Top,
            new Vector2(0, -110), new Vector2(1080, 220));
        UiKit.Label(world, "Tagline", header.Transform, "Cut it. Stack it.", 54, UiKit.Centre, new Vector2(0, 16),
            new Vector2(800, 80), Color.White, outline: 4f);

        // Shown with the menu: the logo, which opens whenever it appears and closes on a button.
        var stage = UiKit.Stretch(world, "Stage", content).GameObject;
        menu.ladyToActivate = stage;
        var logo = UiKit.Image(world, "Logo", stage.Transform, UiKit.Sprite("ui/logo", 1000, 700), UiKit.Top,
            new Vector2(0, -640), new Vector2(900, 630)).GameObject;
        logo.AddComponent<CanvasGroup>();
        var logoAnim = logo.AddComponent<Animator>();
        logoAnim.AddClip(UiClips.PopOpen("open", "", 0.45f)).AddClip(UiClips.PopClose("close", "", 0.35f));
        logoAnim.DefaultClip = "open";
        menu.logoAnim = logoAnim;

        var tap = UiKit.Rect(world, "Tap", content, UiKit.Centre, new Vector2(0, -250), new Vector2(700, 150)).GameObject;
        tap.AddComponent<CanvasGroup>();
        UiKit.Image(world, "Hand", tap.Transform, UiKit.Icon("play"), UiKit.Centre, new Vector2(-250, 0), new Vector2(110, 110),
            UiKit.Gold);
        UiKit.Label(world, "Text", tap.Transform, "Tap to play", 92, UiKit.Centre, new Vector2(50, 0), new Vector2(560, 130),
            Color.White, outline: 6f);
        var tapAnim = tap.AddComponent<Animator>();
        tapAnim.AddClip(UiClips.Pulse("pulse", ""));
        tapAnim.DefaultClip = "pulse";
        menu.tap = tap;
        tapArea.GetComponent<Button>()!.FocusRect = tap.GetComponent<RectTransform>();

        // The header drops in whenever the menu is shown, and brings the tap prompt back after a run.
        var headerAnim = content.GameObject.AddComponent<Animator>();
        var open = UiClips.DropIn("open", "Header", new Vector2(0, -110), 260f);
        open.Add("Tap", AnimProperty.Active, AnimationCurve.Constant(1f));
        headerAnim.AddClip(open);
        menu.headerAnim = headerAnim;

        var row = UiKit.Rect(world, "Buttons", content, UiKit.Bottom, new Vector2(0, 250), new Vector2(1000, 220)).Transform;
        Bot(UiKit.RoundButton(world, "Themes", row, "orange", "theme", UiKit.Centre, new Vector2(-360, 20), 180, menu.ChangeTheme,
            "Themes").GameObject, 0, detour: true);
        Bot(UiKit.RoundButton(world, "Knives", row, "blue", "weapon", UiKit.Centre, new Vector2(-120, 20), 180, menu.Customize,
            "Knives").GameObject, 0, detour: true);
        UiKit.RoundButton(world, "Shop", row, "green", "shop", UiKit.Centre, new Vector2(120, 20), 180, menu.ShopMenu, "Shop");
        Bot(UiKit.RoundButton(world, "Settings", row, "red", "settings", UiKit.Centre, new Vector2(360, 20), 180, menu.Setting,
            "Settings").GameObject, 0, detour: true);

        BuildExitPopup(scene);
        menu.Exit = scene.ExitPopup;
    }

    private static void BuildExitPopup(SceneContext scene)
    {
        var world = scene.World;
        var popup = NewScreen<PopUpExitScreen>(scene, "PopUpExit", PopupLayer, out var content);
        scene.ExitPopup = popup;
        popup.screenMain = scene.MainMenu;
        // No show animation: it would stop the popup's back-key watcher when it ends.
        UiKit.Backdrop(world, content);
        var panel = UiKit.Panel(world, "Panel", content, UiKit.Centre, new Vector2(0, 40), new Vector2(880, 600));
        panel.GameObject.AddComponent<CanvasGroup>();
        Ribbon(world, panel.Transform, "Ribbon", "Leaving?", UiKit.Top, new Vector2(0, 10), 700, 66);
        UiKit.Label(world, "Question", panel.Transform, "Do you really want to quit?", 56, UiKit.Centre, new Vector2(0, 40),
            new Vector2(760, 140), UiKit.Ink);
        UiKit.WideButton(world, "Yes", panel.Transform, "red", UiKit.Bottom, new Vector2(-200, 130), 340, "Yes", "close", popup.YesButton, 60);
        // Keys start on the safe answer: Enter twice after Escape must not quit.
        UiKit.WideButton(world, "No", panel.Transform, "green", UiKit.Bottom, new Vector2(200, 130), 340, "No", "back", popup.NoButton, 60)
            .FocusFirst = true;
        PopWhenShown(popup, panel.GameObject);
    }

    /// <summary>
    /// Gives a screen without a show animation of its own a short entrance each time its canvas comes
    /// on. Only its look moves: it takes clicks from the first frame as before.
    /// </summary>
    private static void EnterWhenShown(BaseUI owner, Engine.Core.GameObject content)
    {
        if (content.GetComponent<CanvasGroup>() is null) content.AddComponent<CanvasGroup>();
        var animator = content.AddComponent<Animator>();
        animator.AddClip(UiClips.Enter("enter", ""));
        var pop = owner.GameObject.AddComponent<PopOnShow>();
        pop.canvas = owner.GetComponent<Canvas>()!;
        pop.animator = animator;
        pop.clip = "enter";
    }

    /// <summary>Gives a panel the open motion each time its screen's canvas comes on.</summary>
    private static void PopWhenShown(BaseUI owner, Engine.Core.GameObject panel)
    {
        if (panel.GetComponent<CanvasGroup>() is null) panel.AddComponent<CanvasGroup>();
        var animator = panel.AddComponent<Animator>();
        animator.AddClip(UiClips.PopOpen("open", ""));
        var pop = owner.GameObject.AddComponent<PopOnShow>();
        pop.canvas = owner.GetComponent<Canvas>()!;
        pop.animator = animator;
    }
}
