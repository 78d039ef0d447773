using System.Numerics;
using SliceStack.Engine.Animation;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.UI;
using SliceStack.Game.Content;
using SliceStack.Game.Content.Ui;
using static SliceStack.Game.UI.ScreenKit;

namespace SliceStack.Game.UI.MainMenu;

/// <summary>The main menu: the whole screen plays, the logo above, the buttons to the side screens below.</summary>
internal static class MainMenuLayout
{
    public static void Build(SceneContext scene, ScreenMainMenu menu, Transform content)
    {
        var world = scene.World;
        scene.MainMenu = menu;
        FadeWhenHidden(menu);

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
        // A press, not a hold: Escape held from before the menu must not ask at once.
        AddBackKey(menu, UiInput.BackKeyDelay, BackKeyRead.Press, menu.AskToQuit, when: () => !menu.isPopUpOn);

        // Under the prompt and off the screen's centre, where the bot taps to play: the day's run is the
        // player's choice, never the bot's.
        var daily = UiKit.WideButton(world, "Daily", content, "orange", UiKit.Centre, new Vector2(-120, -440), 600, ScreenMainMenu.DailyText,
            "star", menu.Daily, 54);
        menu.dailyLabel = daily.Transform.GetChild(0).GameObject.GetComponent<Text>()!;

        var row = UiKit.Rect(world, "Buttons", content, UiKit.Bottom, new Vector2(0, 250), new Vector2(1000, 220)).Transform;
        Bot(UiKit.RoundButton(world, "Themes", row, "orange", "theme", UiKit.Centre, new Vector2(-360, 20), 180, menu.ChangeTheme,
            "Themes").GameObject, 0, detour: true);
        Bot(UiKit.RoundButton(world, "Knives", row, "blue", "weapon", UiKit.Centre, new Vector2(-120, 20), 180, menu.Customize,
            "Knives").GameObject, 0, detour: true);
        UiKit.RoundButton(world, "Shop", row, "green", "shop", UiKit.Centre, new Vector2(120, 20), 180, menu.ShopMenu, "Shop");
        Bot(UiKit.RoundButton(world, "Settings", row, "red", "settings", UiKit.Centre, new Vector2(360, 20), 180, menu.Setting,
            "Settings").GameObject, 0, detour: true);
    }
}
