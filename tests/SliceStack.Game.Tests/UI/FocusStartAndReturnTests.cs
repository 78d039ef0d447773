/*
 * Runs whole-game scenarios through a UiDriver, using keys and in one place the pad, and checks
 * where KeyboardFocus stands after each step. Each test builds its own driver, with saved
 * preferences where the starting point matters, brings up a screen with Open, and then sends keys
 * with Press or walks to a control with TabTo. The KeyboardFocus object is fetched once per test
 * and read again after each press. Controls are compared by name while a panel is explored, and by
 * reference where the focus must land on one particular object.
 */
using SliceStack.Engine.Input;
using SliceStack.Engine.Platform.Services.GameServices;
using SliceStack.Engine.Platform.Services.Store;
using SliceStack.Engine.UI;
using SliceStack.Game.Content;
using SliceStack.Game.Gameplay;
using SliceStack.Game.UI;
using SliceStack.Game.UI.NotEnoughValuePopup;
using SliceStack.Game.UI.SelectTheme;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.Tests.UI;

/// <summary>
/// Where the keyboard and pad focus starts, where it goes when an overlay opens and closes, and the
/// platform's own windows (store dialog, leaderboard) worked by the keys as the game's popups are.
/// </summary>
public sealed class FocusStartAndReturnTests
{
    private static KeyboardFocus Focus(UiDriver ui) => ui.World.Services.Get<KeyboardFocus>()!;

    /// <summary>
    /// Two frames run after each press, so repeated presses arrive one at a time and the caller can
    /// assert on the result straight away.
    /// </summary>
    private static void Press(UiDriver ui, Key key, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            ui.Game.Input.PressKey(key);
            ui.Game.Step(2);
        }
    }

    /// <summary>Tabs round the panel until the control of that name has the focus (the ring shown).</summary>
    private static Selectable TabTo(UiDriver ui, string name)
    {
        var focus = Focus(ui);
        // Sends no key if the ring already shows on that name. The right name with the ring hidden
        // is not enough, so at least one Tab goes out then. The limit of 40 turns a missing
        // control into a failed assert below instead of an endless loop.
        for (var i = 0; i < 40 && !(focus.RingShown && focus.Focused?.Name == name); i++) Press(ui, Key.Tab);
        Assert.Equal(name, focus.Focused?.Name);
        return focus.Focused!;
    }

    /// <summary>
    /// Settles on both sides of Show, so the change starts from a screen at rest and the keys that
    /// follow meet the new screen at rest.
    /// </summary>
    private static void Open(UiDriver ui, ScreenEnum screen)
    {
        ui.Settle();
        ui.Views.Show(screen);
        ui.Settle();
    }

    [Fact]
    public void The_store_dialog_takes_Tab_arrows_and_Enter_starts_on_Cancel_and_gives_the_focus_back_to_its_pack()
    {
        using var ui = new UiDriver();
        Open(ui, ScreenEnum.ShopScreen);
        var focus = Focus(ui);
        var pack = TabTo(ui, "Pack1");
        Press(ui, Key.Enter);
        var dialog = ((SandboxStore)ui.World.Services.Get<IStore>()!).Dialog!;
        Assert.True(dialog.IsShown);
        Assert.True(focus.RingShown);
        Assert.Equal("Cancel", focus.Focused!.Name); // the safe answer: Enter twice buys nothing

        Press(ui, Key.Right);
        Assert.Equal("Buy", focus.Focused!.Name);
        // Cancel and Buy are the two stops, so Tab from Buy, the last one, wraps round to Cancel.
        // Left, tried next, does not wrap.
        Press(ui, Key.Tab);
        Assert.Equal("Cancel", focus.Focused!.Name);
        Press(ui, Key.Left); // nothing further left: it stays
        Assert.Equal("Cancel", focus.Focused!.Name);
        ui.Game.Input.PressPad(PadButton.DpadRight);
        ui.Game.Step(2);
        Assert.Equal("Buy", focus.Focused!.Name);

        // The pad has just moved the focus to Buy, so Space here confirms the purchase.
        Press(ui, Key.Space);
        Assert.False(dialog.IsShown);
        // No coins were saved, so after one purchase the balance is the pack's coins and nothing
        // else. The same total is expected again at the end, where a second purchase would have
        // doubled it.
        Assert.Equal(PriceTable.Packs[1].Coins, LevelChanger.Instance.scoreHandler.coins);
        ui.Game.Step(2);
        Assert.True(focus.RingShown);
        Assert.Same(pack, focus.Focused);

        // Enter on the dialog's first answer cancels: nothing more is bought, and the focus comes back again.
        Press(ui, Key.Enter);
        // Asks the store again, because the variable above still holds the dialog that has closed.
        Assert.True(((SandboxStore)ui.World.Services.Get<IStore>()!).Dialog!.IsShown);
        Press(ui, Key.Enter);
        ui.Game.Step(2);
        Assert.Equal(PriceTable.Packs[1].Coins, LevelChanger.Instance.scoreHandler.coins);
        Assert.Same(pack, focus.Focused);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void The_leaderboard_takes_the_keys_and_hands_the_focus_back_to_its_button(Key close)
    {
        using var ui = new UiDriver();
        Open(ui, ScreenEnum.GameOver);
        var focus = Focus(ui);
        var opener = TabTo(ui, "Leaderboard");
        Press(ui, Key.Space);
        var board = ui.World.FindComponent<LeaderboardView>()!;
        Assert.True(board.IsShown);
        Assert.Equal("Close", focus.Focused!.Name);
        // Close and the two tabs: Tab goes round them and comes back.
        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            Press(ui, Key.Tab);
            seen.Add(focus.Focused!.Name);
        }
        Assert.Equal("Close", seen[^1]);
        // Sorted before comparing, so the check is on which three controls Tab reaches and not on
        // the order in which it visits the two tabs.
        Assert.Equal(["BestTab", "Close", "SecondTab"], seen.Order(StringComparer.Ordinal));
        // After three Tabs the focus is on Close again, so Enter presses that button, while Escape
        // has to close the board by itself. Neither key may also act on the game-over screen
        // below.
        Press(ui, close);
        Assert.False(board.IsShown);
        Assert.Equal(ScreenEnum.GameOver, ui.Views.CurrentScreen);
        ui.Game.Step(2);
        Assert.Same(opener, focus.Focused);
    }

    [Fact]
    public void A_popup_closed_by_its_button_gives_the_focus_back_to_the_button_that_opened_it()
    {
        using var ui = new UiDriver();
        Open(ui, ScreenEnum.Weapon);
        var focus = Focus(ui);
        var buy = TabTo(ui, "BuyWithDiamond");
        Press(ui, Key.Enter); // no diamonds: the "not enough" popup
        var popup = ui.Screen<PopupNotEnoughValue>();
        Assert.True(popup.IsShown);
        TabTo(ui, "Close");
        Press(ui, Key.Enter);
        // Gives the popup half a second to close before its state and the returned focus are read.
        ui.Game.StepSeconds(0.5f);
        Assert.False(popup.IsShown);
        Assert.Same(buy, focus.Focused);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_theme_screen_starts_on_the_theme_in_use_and_Enter_there_keeps_it(int inUse)
    {
        // Seeds the saved theme, so the starting focus has to follow it. With 0 alone, a screen
        // that simply started on its first card would pass too.
        using var ui = new UiDriver(new Dictionary<string, int> { ["ThemeNumber"] = inUse });
        Open(ui, ScreenEnum.SelectTheme);
        var focus = Focus(ui);
        var screen = ui.Screen<ScreenSelectTheme>();
        Press(ui, Key.Down); // the first key shows where the focus is
        Assert.True(focus.RingShown);
        // Down was pressed once and the focus is still on the card in use: that press only brought
        // up the ring and did not move.
        Assert.Same(screen.inUseButtons[inUse], focus.Focused);
        Press(ui, Key.Enter);
        ui.Game.StepSeconds(1f);
        Assert.Equal(ScreenEnum.MainMenu, ui.Views.CurrentScreen);
        Assert.Equal(inUse, ui.Game.Prefs.GetInt("ThemeNumber"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void Left_and_Right_on_the_theme_grid_keep_to_the_row(int inUse)
    {
        using var ui = new UiDriver(new Dictionary<string, int> { ["ThemeNumber"] = inUse });
        Open(ui, ScreenEnum.SelectTheme);
        var focus = Focus(ui);
        var cards = new List<Selectable>();
        // Fills the first list with the screen's selectable controls. The second list is only
        // there because the call needs one, and is not read.
        FocusNavigation.Collect(ui.Screen<ScreenSelectTheme>().GameObject, cards, new List<Selectable>());
        cards.RemoveAll(c => c.Name == "Back");
        Assert.Equal(5, cards.Count);
        var moves = 0;
        for (var k = 0; k < cards.Count; k++)
        {
            foreach (var key in new[] { Key.Right, Key.Left })
            {
                // TabTo goes by name, so comparing the object as well shows that it stopped on
                // this card and not on another of the same name.
                Assert.Same(cards[k], TabTo(ui, cards[k].Name));
                var from = FocusNavigation.RectOf(cards[k])!.CanvasPosition;
                Press(ui, key);
                // From card to card only along the row (the lone last card may reach the back button beside it).
                if (!cards.Contains(focus.Focused!)) continue;
                Assert.Equal(from.Y, FocusNavigation.RectOf(focus.Focused!)!.CanvasPosition.Y, 1f);
                // A press towards the outer edge may leave the focus where it was. That passes the
                // row check but is no move. In a row of two, Right from the left card and Left
                // from the right card count, which makes 2 for each full row.
                if (!ReferenceEquals(focus.Focused, cards[k])) moves++;
            }
        }
        Assert.Equal(4, moves); // two rows of two: each card of them reaches its neighbour
    }

    [Fact]
    public void The_knife_screen_starts_on_the_selected_knife()
    {
        // The three entries belong together: knife 3 of the diamond list is unlocked, that list is
        // the chosen one, and 3 is the chosen number in it. The expected button below uses the
        // same list and index, so change them together.
        var saved = new Dictionary<string, int>
        {
            [WeaponKeys.UnlockKey(WeaponKeys.DiamondList, 3)!] = WeaponKeys.Unlocked,
            ["WeaponList"] = WeaponKeys.DiamondList,
            ["WeaponNumber"] = 3,
        };
        using var ui = new UiDriver(saved);
        Open(ui, ScreenEnum.Weapon);
        var focus = Focus(ui);
        Press(ui, Key.Down);
        Assert.True(focus.RingShown);
        Assert.Same(WeaponRandomBuy.Instance.GetComponent<WeaponSelection>()!.weaponDiamondButton[3], focus.Focused);
    }
}
