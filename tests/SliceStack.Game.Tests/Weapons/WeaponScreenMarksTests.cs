/*
 * Opens the weapon grid in the real scene and checks the three marks drawn over its buttons. The
 * tests reach the buttons through Selection and the marks through OnGrid, then click or buy as a
 * player would and step past each animation before judging where it rests. What is selected is
 * checked along with the marks, since neither a hint nor a reveal may change it. List 0 holds the
 * coin knives, and a fresh save has its knife 0 selected.
 */
using System.Numerics;
using SliceStack.Engine.UI;
using SliceStack.Game.Content;
using SliceStack.Game.Tests.UI;
using SliceStack.Game.UI;
using SliceStack.Game.UI.Weapon;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.Tests.Weapons;

/// <summary>What the weapon grid shows over its buttons: the selected frame, the locked hint, the unlock reveal.</summary>
public sealed class WeaponScreenMarksTests
{
    /// <summary>
    /// Looked up on each use, because every test builds a new scene with its own managers; a stored
    /// reference would belong to an earlier one.
    /// </summary>
    private static WeaponSelection Selection => WeaponRandomBuy.Instance.GetComponent<WeaponSelection>()!;

    /// <summary>
    /// Inactive objects are included, as the marks are also fetched while the grid is closed or
    /// they are hidden.
    /// </summary>
    private static T OnGrid<T>(UiDriver ui) where T : Engine.Core.Component =>
        ui.Screen<ScreenWeapon>().GetComponentInChildren<T>(includeInactive: true)!;

    [Fact]
    public void The_frame_sits_on_the_saved_choice_and_follows_a_selection()
    {
        // Knife 3 of list 0 is both owned and selected in this save, so the frame must start away
        // from the default knife 0.
        var saved = new Dictionary<string, int> { ["WeaponCoinList3"] = 1, ["WeaponList"] = 0, ["WeaponNumber"] = 3 };
        using var ui = new UiDriver(saved);
        ui.Views.Show(ScreenEnum.Weapon);
        ui.Game.Step(30);
        var mark = OnGrid<SelectedWeaponMark>(ui);
        Assert.Same(Selection.weaponCoinButton[3], mark.MarkedButton);
        Assert.Equal(Selection.weaponCoinButton[3].GetComponent<RectTransform>()!.AnchoredPosition, mark.mark.AnchoredPosition);

        ui.Click(Selection.weaponCoinButton[0]);
        // Half a second lets the frame finish its move, so its place and scale can be compared
        // exactly.
        ui.Game.Step(30);
        Assert.Same(Selection.weaponCoinButton[0], mark.MarkedButton);
        Assert.Equal(Selection.weaponCoinButton[0].GetComponent<RectTransform>()!.AnchoredPosition, mark.mark.AnchoredPosition);
        Assert.Equal(Vector2.One, mark.mark.Transform.LocalScale);
    }

    /// <summary>
    /// One locked knife from each list, since each list is got in its own way: for coins, for
    /// diamonds or from the wheel.
    /// </summary>
    public static TheoryData<int, int, string, string> LockedKnives() => new()
    {
        // list, knife, what the bubble begins with, its icon: the price the purchase takes, in its own currency
        { 0, 4, $"{PriceTable.CoinKnifePrice} coins", "ui/coin" },
        { 1, 2, $"{PriceTable.DiamondKnifePrice} diamonds", "ui/diamond" },
        { 2, 0, "Won on the lucky wheel", "ui/icons/spin" },
    };

    [Theory]
    [MemberData(nameof(LockedKnives))]
    public void A_press_on_a_locked_knife_tells_how_it_is_got_and_selects_nothing(int list, int number, string told, string icon)
    {
        using var ui = new UiDriver();
        ui.Views.Show(ScreenEnum.Weapon);
        ui.Game.Step(60);
        var hint = OnGrid<LockedWeaponHint>(ui);
        var locked = Selection.ButtonsOf(list)![number];

        ui.Click(locked);

        Assert.Same(locked, hint.HintedButton);
        Assert.True(hint.bubble.GameObject.ActiveInHierarchy);
        // The whole price: "250 diamonds" would hold "50 diamonds" too.
        Assert.StartsWith(told, hint.label.text, StringComparison.Ordinal);
        Assert.Equal(icon, hint.icon.Sprite?.Key);
        Assert.Equal((0, 0), (Selection.SelectedList, Selection.SelectedNumber));
        // Steps the hint's whole showing time at 60 frames a second, and two frames more for
        // rounding and for the hiding itself.
        ui.Game.Step((int)(LockedWeaponHint.ShowTime * 60) + 2);
        Assert.False(hint.bubble.GameObject.ActiveSelf);
        Assert.Null(hint.HintedButton);
    }

    [Fact]
    public void No_hint_for_an_owned_knife_nor_while_input_is_locked_nor_off_the_screen()
    {
        using var ui = new UiDriver();
        var hint = OnGrid<LockedWeaponHint>(ui);
        // Off the screen: the grid is not on view.
        ui.Click(Selection.weaponCoinButton[4]);
        Assert.Null(hint.HintedButton);

        ui.Views.Show(ScreenEnum.Weapon);
        ui.Game.Step(60);
        ui.Click(Selection.weaponCoinButton[0]);
        Assert.Null(hint.HintedButton);

        UiInput.Lock(ui.InputSwitch);
        // The same locked knife that would otherwise raise a hint, clicked this time with the grid
        // open, so only the lock can be what stops it.
        ui.Click(Selection.weaponCoinButton[4]);
        Assert.Null(hint.HintedButton);
    }

    [Fact]
    public void A_bought_knife_is_revealed_on_its_button_and_stays_unlocked_but_not_selected()
    {
        // Knife 5 is the only coin knife left locked, so the random purchase can pick no other and
        // the test knows which button to watch.
        var saved = WeaponWorld.Owning(0, 5);
        saved["Coin"] = 250;
        using var ui = new UiDriver(saved);
        ui.Views.Show(ScreenEnum.Weapon);
        ui.Game.Step(60);
        var won = Selection.weaponCoinButton[5];
        var reveal = won.GetComponent<WeaponReveal>()!;
        Assert.False(reveal.IsPlaying);

        WeaponRandomBuy.Instance.BuyWithCoin();
        // The button blinks (lit and dark) while the pick runs; the reveal waits for the unlock.
        var frames = 0;
        // Runs until the unlock, at most 600 frames or ten seconds. If the knife is still locked
        // by then, the checks after the loop fail instead of the test hanging.
        while (WeaponRandomBuy.Instance.IsLocked(won) && frames++ < 600)
        {
            Assert.False(reveal.IsPlaying);
            ui.Game.Step();
        }
        Assert.True(won.Interactable);
        Assert.True(reveal.IsPlaying);
        Assert.True(reveal.burst.GameObject.ActiveSelf);
        // A tenth of a second into the reveal the button must be visibly larger than its normal
        // size.
        ui.Game.Step(6);
        Assert.True(won.Transform.LocalScale.X > 1.05f);

        // Six frames have already passed, so a full duration more ends beyond the reveal, where
        // everything it changed must be back.
        ui.Game.Step((int)(WeaponReveal.Duration * 60));
        Assert.False(reveal.IsPlaying);
        Assert.Equal(Vector2.One, won.Transform.LocalScale);
        Assert.False(reveal.burst.GameObject.ActiveSelf);
        Assert.False(reveal.tag.ActiveSelf);
        Assert.True(won.Interactable);
        Assert.Equal((0, 0), (Selection.SelectedList, Selection.SelectedNumber));
        Assert.Same(Selection.weaponCoinButton[0], OnGrid<SelectedWeaponMark>(ui).MarkedButton);
    }
}
