/*
 * Covers the knife screen with a UiDriver, where cells and buttons are clicked, and the score
 * labels and attribution status with a bare GameScene. The layout checks work on numbers and not
 * on pictures: rectangles in anchored canvas units for the hint bubble, and heights in world units
 * for the cut label. Positions that change over time are sampled frame by frame, so a passing
 * moment of overlap or drawing fails the test too.
 */
using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Rendering;
using SliceStack.Engine.UI;
using SliceStack.Game.Content;
using SliceStack.Game.Services.Publisher;
using SliceStack.Game.UI;
using SliceStack.Game.UI.NotEnoughValuePopup;
using SliceStack.Game.UI.Weapon;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.Tests.UI;

/// <summary>The knife screen's hints and popup, the cut labels under the score, and what the first start shows.</summary>
public sealed class KnivesAndHudFinishTests
{
    [Theory]
    [InlineData("BuyWithCoin", 0, true)]
    [InlineData("BuyWithDiamond", 0, true)]
    [InlineData("BuyWithCoin", 100000, false)] // every coin knife owned: nothing is short, so no way to the shop
    public void Not_enough_offers_the_shop_and_its_button_opens_it(string buy, int coins, bool offered)
    {
        var saved = new Dictionary<string, int> { ["Coin"] = coins };
        if (!offered)
        {
            // Saves knives 1 to Count - 1 of the coin list as unlocked, and knife 0 needs no
            // entry. Nothing is then left to buy, so the popup still opens but its shop button
            // stays inactive.
            for (var n = 1; n < WeaponCatalogue.ListOf(WeaponKeys.CoinList).Count; n++)
                saved[WeaponKeys.UnlockKey(WeaponKeys.CoinList, n)!] = WeaponKeys.Unlocked;
        }
        using var ui = new UiDriver(saved);
        ui.Settle();
        ui.Views.Show(ScreenEnum.Weapon);
        ui.Settle();
        ui.Click(ui.Named(ui.Screen<ScreenWeapon>(), buy));
        ui.Game.StepSeconds(0.5f);
        var popup = ui.Screen<PopupNotEnoughValue>();
        Assert.True(popup.IsShown);
        var shop = ui.Named(popup, "Shop");
        Assert.Equal(offered, shop.GameObject.ActiveInHierarchy);
        // The shop button is inactive in this case, so there is nothing to click and the test ends
        // here.
        if (!offered) return;

        ui.Click(shop);
        ui.Game.StepSeconds(1f);
        Assert.False(popup.IsShown);
        Assert.Equal(ScreenEnum.ShopScreen, ui.Views.CurrentScreen);
    }

    [Theory]
    [InlineData(WeaponKeys.CoinList, 6)]  // the cell under the selected knife
    [InlineData(WeaponKeys.CoinList, 1)]  // the cell beside it
    [InlineData(WeaponKeys.DiamondList, 0)]
    public void The_hint_of_a_locked_knife_leaves_the_selected_knifes_mark_in_view(int list, int number)
    {
        using var ui = new UiDriver();
        ui.Settle();
        ui.Views.Show(ScreenEnum.Weapon);
        ui.Settle();
        var selection = WeaponRandomBuy.Instance.GetComponent<WeaponSelection>()!;
        var cell = selection.ButtonsOf(list)![number];
        ui.Click(cell);
        ui.Game.Step(20);
        var hint = ui.World.FindComponent<LockedWeaponHint>()!;
        Assert.Same(cell, hint.HintedButton);
        var mark = hint.selectedMark!;
        Assert.True(mark.GameObject.ActiveInHierarchy);
        Assert.False(Overlap(hint.bubble, mark), "the bubble covers the selected knife's frame or badge");
        // It still points at its own cell: right above or below it, within a tenth of a cell.
        var c = cell.GetComponent<RectTransform>()!;
        // Distance between the centres when bubble and cell just touch, which is half of each
        // height. For example, a cell 200 high and a bubble 100 high give 150, and the check below
        // accepts 149 to 170.
        var touching = c.SizeDelta.Y * 0.5f + hint.bubble.SizeDelta.Y * 0.5f;
        var off = MathF.Abs(hint.bubble.AnchoredPosition.Y - c.AnchoredPosition.Y);
        Assert.InRange(off, touching - 1f, touching + c.SizeDelta.Y * 0.1f);
        // The bubble need not be centred on the cell, but the cell's centre must lie within the
        // bubble's width.
        Assert.InRange(c.AnchoredPosition.X, hint.bubble.AnchoredPosition.X - hint.bubble.SizeDelta.X / 2, hint.bubble.AnchoredPosition.X + hint.bubble.SizeDelta.X / 2);
    }

    /// <summary>
    /// Boxes overlap when their centres are closer than half the summed sizes on both axes. With
    /// widths of 100 and 60 the limit is 80: 79 apart overlaps if the heights do too, while exactly
    /// 80 only touches and does not count. This takes the anchored position as the centre, so both
    /// rectangles need centred pivots and the same anchor origin.
    /// </summary>
    private static bool Overlap(RectTransform a, RectTransform b)
    {
        var d = a.AnchoredPosition - b.AnchoredPosition;
        var gap = (a.SizeDelta + b.SizeDelta) * 0.5f;
        return MathF.Abs(d.X) < gap.X && MathF.Abs(d.Y) < gap.Y;
    }

    [Theory]
    [InlineData(0f, 3.2f)]
    [InlineData(0.5f, 2.4f)]
    [InlineData(-0.8f, 2.0f)]
    [InlineData(0f, 0.5f)]
    public void A_cuts_points_label_rises_clear_of_the_scores_digits(float x, float y)
    {
        using var scene = new GameScene();
        scene.StepSeconds(0.5f);
        scene.State.GameStart();
        scene.StepSeconds(1f);
        var score = UiUpdatingScript.Instance.currentScore.RectTransform!;
        // The score is laid out on the canvas and the label moves in the world, so the score's
        // lower edge, half its height below its centre, is converted to world units before the two
        // are compared.
        var scoreBottom = ScreenInfo.CanvasToWorld(score.CanvasPosition - new Vector2(0, score.SizeDelta.Y * 0.5f)).Y;

        scene.Score.IncScore(3, new Vector2(x, y));
        TextMesh? label = null;
        // IncScore gives no label back, so it is looked for by its name and by the text that 3
        // points produce. Destroyed objects are passed over.
        foreach (var o in scene.World.Objects)
            if (o.IsAlive() && o.Name == "Label" && o.GetComponent<TextMesh>() is { Text: "+3" } mesh) label = mesh;
        Assert.NotNull(label);
        var top = float.MinValue;
        for (var i = 0; i < 60; i++)
        {
            scene.Step();
            if (!label!.GameObject.IsAlive()) break;
            // Keeps the highest point over the label's life. The top is taken as its position plus
            // 0.6 of the character size, scaled: a size of 0.5 at scale 1 adds 0.3. The loop stops
            // once the label is destroyed, before its transform is read again.
            top = MathF.Max(top, label.Transform.Position.Y + label.CharacterSize * 0.6f * label.Transform.LossyScale.Y);
        }
        Assert.True(top < scoreBottom, $"the label reaches {top:F2}, the score's digits start at {scoreBottom:F2}");
        // A label far below the score is where its cut was.
        if (y < 1f) Assert.True(top > y);
    }

    [Fact]
    public void The_attribution_status_goes_to_the_log_and_is_not_drawn()
    {
        using var scene = new GameScene();
        var display = scene.World.FindComponent<TestAttribution>()!;
        Assert.NotNull(display.m_ScrollText);
        // The canvas must be off in each frame and not just at the end. The loop ends early if the
        // display is destroyed, and the log is checked either way.
        for (var i = 0; i < 120 && display.IsAlive(); i++)
        {
            Assert.False(display.GetComponent<Canvas>()!.IsActiveAndEnabled);
            scene.Step();
        }
        Assert.Contains(scene.Sink.Entries, e => e.Message.StartsWith("Attribution status: ", StringComparison.Ordinal));
    }
}
