/*
 * Builds the popup's panel and shares its parts between two owners: the scene context gets the
 * popup, icon and message for other code to change, and the popup gets its shop button to switch
 * on or off.
 */
using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Game.Content;
using SliceStack.Game.Content.Ui;
using static SliceStack.Game.UI.ScreenKit;

namespace SliceStack.Game.UI.NotEnoughValuePopup;

/// <summary>"Oops!" over the knives when a purchase falls short: its icon and message, OK and the way to the shop.</summary>
internal static class NotEnoughValuePopupLayout
{
    public static void Build(SceneContext scene, PopupNotEnoughValue popup, Transform content)
    {
        var world = scene.World;
        scene.NotEnoughValue = popup;
        ScaleInOut(popup);
        UiKit.Backdrop(world, content);
        var panel = UiKit.Panel(world, "Panel", content, UiKit.Centre, new Vector2(0, 40), new Vector2(880, 640));
        Ribbon(world, panel.Transform, "Ribbon", "Oops!", UiKit.Top, new Vector2(0, 10), 620, 70);
        scene.NotEnoughValueIcon = UiKit.Image(world, "Icon", panel.Transform, UiKit.Sprite("ui/coin", 128, 128), UiKit.Centre,
            new Vector2(0, 90), new Vector2(150, 150));
        scene.NotEnoughValueText = UiKit.Label(world, "Message", panel.Transform, "Not Enough Coins", 60, UiKit.Centre,
            new Vector2(0, -50), new Vector2(780, 90), UiKit.Ink);
        // Centres at 190 and -190 with widths of 340 leave a gap of 380 - 340 = 40 between the two
        // buttons.
        var close = UiKit.WideButton(world, "Close", panel.Transform, "green", UiKit.Bottom, new Vector2(190, 130), 340, "OK", "check",
            popup.Close, 60);
        // Keys start on OK, so a stray Enter closes the popup instead of leaving for the shop.
        close.FocusFirst = true;
        Bot(close.GameObject, 0);
        // OfferShop switches this object; OK keeps its place at the right when it is off.
        popup.shopButton = UiKit.WideButton(world, "Shop", panel.Transform, "orange", UiKit.Bottom, new Vector2(-190, 130), 340,
            "Shop", "shop", popup.ToShop, 60).GameObject;
    }
}
