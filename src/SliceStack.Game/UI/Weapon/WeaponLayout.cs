using System.Globalization;
using System.Numerics;
using SliceStack.Engine.Animation;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.UI;
using SliceStack.Game.Content;
using SliceStack.Game.Content.Ui;
using static SliceStack.Game.UI.ScreenKit;

namespace SliceStack.Game.UI.Weapon;

/// <summary>The knife collection: the selected knife's stage, the grid's area (the weapons part fills it), the two purchases.</summary>
internal static class WeaponLayout
{
    public static void Build(SceneContext scene, ScreenWeapon screen, Transform content)
    {
        var world = scene.World;
        scene.WeaponScreen = screen;
        UiKit.Backdrop(world, content);
        EnterWhenShown(screen, content.GameObject);
        Roof(world, content, "Knives", out _);

        var stage = UiKit.Image(world, "Stage", content, UiKit.Sprite("ui/panel_wide", 900, 600), UiKit.Top, new Vector2(0, -410),
            new Vector2(520, 360));
        var glow = UiKit.Image(world, "Glow", stage.Transform, UiKit.Sprite("ui/starburst", 1000, 1000), UiKit.Centre,
            Vector2.Zero, new Vector2(360, 360), Color.White.WithAlpha(0.5f)).GameObject;
        glow.AddComponent<Animator>().AddClip(UiClips.Turn("turn", "", 18f)).DefaultClip = "turn";
        scene.WeaponPreview = UiKit.Rect(world, "Preview", stage.Transform, UiKit.Centre, Vector2.Zero, new Vector2(90, 320));
        // Between the picture and the purchase buttons.
        scene.WeaponGrid = UiKit.Rect(world, "Grid", content, UiKit.Top, new Vector2(0, -1070), new Vector2(1000, 880));

        // Each price on its currency's colour: gold coins on orange, blue diamonds on blue.
        // The row is the back button's too: under it the odds have the whole width, in two halves.
        var coin = UiKit.WideButton(world, "BuyWithCoin", content, "orange", UiKit.Bottom, new Vector2(-130, 300), 340, PriceTable.CoinKnifePrice.ToString(CultureInfo.InvariantCulture),
            "ui/coin", null, 64);
        var diamond = UiKit.WideButton(world, "BuyWithDiamond", content, "blue", UiKit.Bottom, new Vector2(270, 300), 340,
            PriceTable.DiamondKnifePrice.ToString(CultureInfo.InvariantCulture), "ui/diamond", null, 64);
        scene.BuyWithCoinButton = coin;
        scene.BuyWithDiamondButton = diamond;
        scene.BuyWithCoinPrice = coin.Transform.GetChild(0).GameObject.GetComponent<Text>()!;
        scene.BuyWithDiamondPrice = diamond.Transform.GetChild(0).GameObject.GetComponent<Text>()!;
        // The odds of each, under it, before it is pressed.
        Odds(world, content, Weapons.WeaponKeys.CoinList, -265);
        Odds(world, content, Weapons.WeaponKeys.DiamondList, 270);
        var back = UiKit.RoundButton(world, "Back", content, "red", "back", UiKit.BottomLeft, new Vector2(130, 310), 160, screen.BackButton);
        Bot(back.GameObject, 0, backKey: true);
        AddBackKey(screen, UiInput.BackKeyDelay, BackKeyRead.Hold, screen.BackButton);
    }

    private static void Odds(World world, Transform content, int list, float x)
    {
        var label = UiKit.Label(world, "Odds" + list, content, "", 40, UiKit.Bottom, new Vector2(x, 114), new Vector2(490, 224), UiKit.Cream);
        label.GameObject.AddComponent(new RandomKnifeOdds { text = label, list = list });
    }
}
