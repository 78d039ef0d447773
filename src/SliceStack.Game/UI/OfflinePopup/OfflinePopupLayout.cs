/*
 * Builds the no-network popup with fixed text and a single button, and hands it to both the scene
 * context and the shop screen.
 */
using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Game.Content;
using SliceStack.Game.Content.Ui;
using static SliceStack.Game.UI.ScreenKit;

namespace SliceStack.Game.UI.OfflinePopup;

/// <summary>"No Internet" over the shop, when a pack is pressed without a network.</summary>
internal static class OfflinePopupLayout
{
    public static void Build(SceneContext scene, PopUpOffline offline, Transform content)
    {
        var world = scene.World;
        scene.OfflinePopup = offline;
        // Show and Hide play these; with none set they would fall back to SetVisible, without the
        // scaling.
        ScaleInOut(offline);
        // The scene context must already hold the shop screen when this runs.
        scene.ShopScreen.offlinePopUp = offline;
        UiKit.Backdrop(world, content);
        var panel = UiKit.Panel(world, "Panel", content, UiKit.Centre, new Vector2(0, 40), new Vector2(880, 600));
        Ribbon(world, panel.Transform, "Ribbon", "No Internet", UiKit.Top, new Vector2(0, 10), 700, 62);
        UiKit.Label(world, "Message", panel.Transform, "The store needs a connection.\nPlease try again later.", 50,
            UiKit.Centre, new Vector2(0, 40), new Vector2(760, 180), UiKit.Ink);
        // Hide closes the popup's entry in World.Overlays before the shrink starts.
        Bot(UiKit.WideButton(world, "Ok", panel.Transform, "green", UiKit.Bottom, new Vector2(0, 130), 380, "OK", "check",
            offline.Hide, 60).GameObject, 0);
    }
}
