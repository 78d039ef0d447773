using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.UI;
using SliceStack.Game.Content;
using SliceStack.Game.Content.Ui;
using static SliceStack.Game.UI.ScreenKit;

namespace SliceStack.Game.UI.ExitPopup;

/// <summary>"Do you really want to quit?" over the main menu, which opens it on the back key.</summary>
internal static class ExitPopupLayout
{
    public static void Build(SceneContext scene, PopUpExitScreen popup, Transform content)
    {
        var world = scene.World;
        scene.ExitPopup = popup;
        popup.screenMain = scene.MainMenu;
        scene.MainMenu.Exit = popup;
        // No show animation: it would stop the popup's back-key watcher when it ends.
        UiKit.Backdrop(world, content);
        var panel = UiKit.Panel(world, "Panel", content, UiKit.Centre, new Vector2(0, 40), new Vector2(880, 600));
        panel.GameObject.AddComponent<CanvasGroup>();
        Ribbon(world, panel.Transform, "Ribbon", "Leaving?", UiKit.Top, new Vector2(0, 10), 700, 66);
        UiKit.Label(world, "Question", panel.Transform, "Do you really want to quit?", 56, UiKit.Centre, new Vector2(0, 40),
            new Vector2(760, 140), UiKit.Ink);
        YesNoAnswers(world, panel.Transform, "close", popup.YesButton, popup.NoButton);
        PopWhenShown(popup, panel.GameObject);
    }
}
