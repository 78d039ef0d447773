using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Game.Content;
using SliceStack.Game.Content.Ui;
using static SliceStack.Game.UI.ScreenKit;

namespace SliceStack.Game.Tests.UI.AboutPopup;

/// <summary>The recipe's example of docs/content.md, made as it says: a popup with its opener on the settings panel.</summary>
internal static class AboutPopupLayout
{
    public static void Build(SceneContext scene, PopUpAbout popup, Transform content)
    {
        var world = scene.World;
        UiKit.Backdrop(world, content);
        var panel = UiKit.Panel(world, "Panel", content, UiKit.Centre, new Vector2(0, 40), new Vector2(880, 600));
        Ribbon(world, panel.Transform, "Ribbon", "About", UiKit.Top, new Vector2(0, 10), 700, 66);
        UiKit.Label(world, "Line", panel.Transform, "Cut it. Stack it.", 56, UiKit.Centre, new Vector2(0, 40),
            new Vector2(760, 140), UiKit.Ink);
        UiKit.WideButton(world, "Ok", panel.Transform, "green", UiKit.Bottom, new Vector2(0, 130), 380, "OK", "check",
            popup.OkButton, 60).FocusFirst = true;
        PopWhenShown(popup, panel.GameObject);
        // Its opener, on the settings panel (the catalogue made the settings before this line).
        var settings = scene.SettingScreen.Transform.Find("Content/Panel")!;
        UiKit.WideButton(world, "About", settings, "blue", UiKit.Centre, new Vector2(0, -190), 480, "About", null,
            popup.Show, 54);
    }
}
