/*
 * Builds the shop's widgets under the given content transform and wires them to the screen that
 * answers them. Build first registers the screen with the scene and sets its animators, then makes
 * one card per pack, whose press passes the pack's table index to BuyPack. Each card also adds its
 * price label to the scene's list in the same order, so an index means the same pack in both. The
 * note line comes last, and the screen needs it before it can report a purchase or restore.
 */
using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.UI;
using SliceStack.Game.Content;
using SliceStack.Game.Content.Ui;
using static SliceStack.Game.UI.ScreenKit;

namespace SliceStack.Game.UI.Shop;

/// <summary>The store: one card per pack of the price table, the restore button and the note line.</summary>
internal static class ShopLayout
{
    public static void Build(SceneContext scene, ScreenShopMenu screen, Transform content)
    {
        var world = scene.World;
        scene.ShopScreen = screen;
        ScaleInOut(screen);
        UiKit.Backdrop(world, content);
        var roof = Roof(world, content, "Shop", out var label);
        screen.roofAnim = RoofAnimator(roof);
        screen.labelAnim = LabelAnimator(label);

        // Two columns of cards, coins on the left and diamonds on the right.
        var packs = PriceTable.Packs;
        // Rounded up, so an odd count puts the extra card on the left. The split goes by index
        // alone: coins fill the left column only if the table lists them first and they number
        // exactly this many.
        var rows = (packs.Count + 1) / 2;
        for (var i = 0; i < packs.Count; i++)
        {
            var pack = packs[i];
            // A copy for each pass, because the click handler runs later and all handlers would
            // otherwise share the loop's final i.
            var index = i;
            // With 5 packs, rows is 3: pack 4 goes right at x 245, in row 4 % 3 = 1, so y is 420 -
            // 410 = 10.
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
        AddBackKey(screen, UiInput.BackKeyDelay, BackKeyRead.Hold, screen.BackButton);
        // Between the roof and the first row of cards.
        screen.note = Note(world, content, UiKit.Top, new Vector2(0, -272));
    }
}
