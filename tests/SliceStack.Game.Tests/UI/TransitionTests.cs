/*
 * Plays one named transition per case and measures how its two sides are drawn, frame by frame.
 * Start brings the scene to the brink of the switch, triggers it and returns a Switch holding the
 * condition to wait for and the objects to watch. StepUntil then runs to the first frame on which
 * that condition holds, and the test samples the following 40 frames through Look, Drawn and
 * Partial. No frame may be stepped between the switch and the first sample, or the check of its
 * opening frame would look at a later one.
 */
using SliceStack.Engine.Core;
using SliceStack.Engine.Platform.Services.GameServices;
using SliceStack.Engine.Platform.Services.Store;
using SliceStack.Engine.UI;
using SliceStack.Game.UI;
using SliceStack.Game.UI.GameOver;
using SliceStack.Game.UI.GamePlay;
using SliceStack.Game.UI.LevelComplete;
using SliceStack.Game.UI.MainMenu;
using SliceStack.Game.UI.Pause;
using SliceStack.Game.UI.Setting;
using SliceStack.Game.UI.Shop;
using SliceStack.Game.UI.Spin;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.Tests.UI;

/// <summary>
/// Every switch eases: the screen or panel arriving is part-way faded or grown on the frame of the switch
/// and for some frames after, and the one leaving is still drawn, part-way faded, before it goes.
/// </summary>
public sealed class TransitionTests
{
    /// <summary>How far an object is drawn: the product of the groups' alphas and the scales above it, up to its canvas.</summary>
    private static (float Alpha, float Scale) Look(GameObject o)
    {
        // Both products start at 1, so an object with no group and no scaling above it reads as
        // whole. The canvas's own group and scale still count, because the loop breaks only after
        // taking them in. A group of 0.5 inside another of 0.5 gives an alpha of 0.25.
        var alpha = 1f;
        var scale = 1f;
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is { } g && g.IsActiveAndEnabled) alpha *= g.Alpha;
            scale *= t.LocalScale.X;
            if (t.GameObject.GetComponent<Canvas>() is not null) break;
        }
        return (alpha, scale);
    }

    private static bool Drawn(GameObject o)
    {
        // The nearest canvas at or above the object decides. An object with no canvas above it
        // counts as not drawn.
        if (!o.ActiveInHierarchy) return false;
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } c) return c.Enabled;
        return false;
    }

    /// <summary>
    /// Either measure is enough: (1, 0.9) is partial by its scale and (0.4, 1) by its alpha, while
    /// (1, 1) and (0, 1) are not. The margins of 0.001 keep rounding at the end of a motion from
    /// counting as motion.
    /// </summary>
    private static bool Partial((float Alpha, float Scale) look) =>
        look.Alpha is > 0f and < 0.999f || (look.Scale > 0f && MathF.Abs(look.Scale - 1f) > 0.001f);

    private static void StepUntil(UiDriver ui, Func<bool> done, float seconds)
    {
        // The condition is tested before each step, so a switch that has already happened costs no
        // frame and the caller sees the very frame it happened on. The default limit of 2 s allows
        // 120 steps.
        for (var i = 0; i < seconds * 60f && !done(); i++) ui.Game.Step();
        Assert.True(done(), "the switch did not happen");
    }

    /// <summary>The run's HUD (beside it, the red border keeps a fade of its own).</summary>
    private static GameObject Hud(UiDriver ui) => ui.Screen<ScreenGameplay>().content.Transform.Find("Hud")!.GameObject;

    /// <summary>
    /// Arriving or Leaving is null where a case watches one side only, and the test then skips that
    /// side's checks. Within is the limit in seconds for Done to come true.
    /// </summary>
    private sealed record Switch(Func<bool> Done, GameObject? Arriving, GameObject? Leaving, float Within = 2f);

    private static Switch MenuTo(UiDriver ui, string button, Func<Component> screen)
    {
        ui.Settle();
        var menu = ui.Screen<ScreenMainMenu>();
        ui.Click(ui.Named(menu, button));
        var arriving = screen();
        // A screen with a panel of its own is judged by that panel, which Look multiplies with
        // everything above it; one without is judged by its whole content.
        var panel = arriving.Transform.Find("Content/Panel")?.GameObject ?? ((BaseUI)arriving).content;
        return new Switch(() => ReferenceEquals(ui.Views.currentView, arriving), panel, menu.content);
    }

    private static Switch Start(string name, UiDriver ui)
    {
        switch (name)
        {
            case "menu to settings": return MenuTo(ui, "Settings", () => ui.Screen<ScreenSetting>());
            case "menu to shop": return MenuTo(ui, "Shop", () => ui.Screen<ScreenShopMenu>());
            case "level complete to play":
            {
                ui.Settle();
                ui.Views.Show(ScreenEnum.LevelComplete);
                ui.Game.StepSeconds(2f);
                var screen = ui.Screen<ScreenLevelComplete>();
                ui.Click(ui.Named(screen, "NextLevel"));
                return new Switch(() => ui.Views.CurrentScreen == ScreenEnum.GamePlay, Hud(ui), screen.content);
            }
            case "wheel to play":
            {
                ui.Settle();
                ui.World.Find("SpinWheel")!.GetComponent<SpinWheel>()!.OnStart();
                ui.Views.Show(ScreenEnum.Spin);
                ui.Game.StepSeconds(0.8f);
                var screen = ui.Screen<ScreenSpin>();
                ui.Click(ui.Named(screen, "Spin"));
                // The screen changes only after the wheel has turned and its prize has been shown,
                // so this case waits up to 15 s instead of 2.
                return new Switch(() => ui.Views.CurrentScreen == ScreenEnum.GamePlay, Hud(ui), screen.content, 15f);
            }
            case "pause to leave the run":
            {
                ui.Game.State.GameStart();
                ui.Game.StepSeconds(0.5f);
                ui.Game.Input.PressKey(Engine.Input.Key.Escape);
                ui.Game.Step(2);
                var popup = ui.Screen<PopUpPause>();
                ui.Settle();
                // This steps no frame itself, so StepUntil takes the press and the release one
                // frame at a time and stops when the confirmation appears.
                ClickOnly(ui, ui.Named(popup, "Home"));
                // The question opens over the pause popup, so there is no leaving side to watch.
                return new Switch(() => popup.IsConfirming, popup.confirm, null);
            }
            case "leaderboard closing":
            {
                ui.Settle();
                ui.Views.Show(ScreenEnum.GameOver);
                ui.Game.StepSeconds(1f);
                ui.Click(ui.Named(ui.Screen<ScreenGameOver>(), "Leaderboard"));
                ui.Settle();
                var board = ui.World.FindComponent<LeaderboardView>()!;
                ui.Game.Input.Click(board.CloseButtonScreenPosition);
                // The board closes onto a screen that was already there, so only its panel is
                // watched.
                return new Switch(() => !board.IsShown, null, board.Transform.Find("Panel")!.GameObject);
            }
            case "store dialog closing":
            {
                ui.Settle();
                ui.Views.Show(ScreenEnum.ShopScreen);
                ui.Settle();
                ui.Click(ui.Named(ui.Screen<ScreenShopMenu>(), "Pack1"));
                ui.Settle();
                var store = (SandboxStore)ui.World.Services.Get<IStore>()!;
                // The dialog is kept here because store.Dialog is null once the switch is done,
                // while its panel must still be seen fading.
                var dialog = store.Dialog!;
                ui.Game.Input.Click(dialog.ScreenPosition(dialog.CancelButton));
                return new Switch(() => store.Dialog is null, null, dialog.Transform.Find("Panel")!.GameObject);
            }
            default: throw new ArgumentException(name);
        }
    }

    /// <summary>A click without the frames after it: the test watches the switch from its first frame.</summary>
    private static void ClickOnly(UiDriver ui, Component control) =>
        ui.Game.Input.Click(ui.World.Screen.CanvasToScreen(control.GetComponent<RectTransform>()!.CanvasPosition));

    [Theory]
    [InlineData("menu to settings")]
    [InlineData("menu to shop")]
    [InlineData("level complete to play")]
    [InlineData("wheel to play")]
    [InlineData("pause to leave the run")]
    [InlineData("leaderboard closing")]
    [InlineData("store dialog closing")]
    public void A_switch_fades_or_grows_over_several_frames_instead_of_cutting(string transition)
    {
        using var ui = new UiDriver(seed: 2);
        var change = Start(transition, ui);
        StepUntil(ui, change.Done, change.Within);

        // From the frame of the switch itself: the frame drawn then is the first of the motion, not its end.
        var arrivingPartial = 0;
        // Frames are counted rather than timed: at least three partial ones rule out a cut,
        // whatever the length or curve of the motion.
        var leavingPartial = 0;
        var arrived = false;
        var left = false;
        for (var frame = 0; frame < 40; frame++)
        {
            if (change.Arriving is { } a)
            {
                var look = Look(a);
                Assert.True(Drawn(a), $"{transition}: the arriving part is not drawn on frame {frame}");
                if (Partial(look)) arrivingPartial++;
                else if (look.Alpha >= 0.999f) arrived = true;
                // Frame 0 is sampled before any further step, so a screen that flashes up whole
                // and only then starts its fade fails here.
                Assert.False(frame == 0 && !Partial(look), $"{transition}: whole on the frame of the switch ({look})");
            }
            if (change.Leaving is { } l && !left)
            {
                // Once gone, the leaving part is not sampled again, so its count covers a single
                // departure.
                if (!Drawn(l) || Look(l).Alpha <= 0f) left = true;
                else if (Partial(Look(l))) leavingPartial++;
            }
            ui.Game.Step();
        }
        if (change.Arriving is not null)
        {
            Assert.True(arrivingPartial >= 3, $"{transition}: {arrivingPartial} frames of the arrival");
            Assert.True(arrived, $"{transition}: the arriving part never settled");
        }
        if (change.Leaving is not null)
        {
            Assert.True(leavingPartial >= 3, $"{transition}: {leavingPartial} frames of the leaving");
            Assert.True(left, $"{transition}: the leaving part is still drawn");
        }
    }
}
