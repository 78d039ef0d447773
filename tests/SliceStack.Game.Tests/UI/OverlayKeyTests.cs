/*
 * Opens an overlay by a click, sends the back key, and checks that the overlay has gone while the
 * screen below is still current. PressBack sends a press and HoldBack keeps the key down for a
 * number of frames, to show that one long hold does not count twice. The board and the store
 * dialog are followed through their services, the game's own popups through IsVisible. Some tests
 * press back once more at the end, which shows that the key belongs to the screen below again.
 */
using SliceStack.Engine.Platform;
using SliceStack.Engine.Platform.Services.GameServices;
using SliceStack.Engine.Platform.Services.Store;
using SliceStack.Game.Gameplay;
using SliceStack.Game.UI;
using SliceStack.Game.UI.ExitPopup;
using SliceStack.Game.UI.GameOver;
using SliceStack.Game.UI.OfflinePopup;
using SliceStack.Game.UI.Shop;
using SliceStack.Game.UI.Weapon;

namespace SliceStack.Game.Tests.UI;

/// <summary>An overlay owns the keys as it owns the clicks: the back key closes the topmost one and does nothing else.</summary>
public sealed class OverlayKeyTests
{
    /// <summary>
    /// The cast holds only while the driver registers the local implementation. OpenView is null
    /// when no board is open.
    /// </summary>
    private static LocalGameServices Board(UiDriver ui) => (LocalGameServices)ui.World.Services.Get<IGameServices>()!;

    private static SandboxStore Store(UiDriver ui) => (SandboxStore)ui.World.Services.Get<IStore>()!;

    /// <summary>
    /// Lists each visible screen, because CurrentScreen names just one and would not reveal another
    /// left showing over or under it.
    /// </summary>
    private static ScreenEnum[] OnView(UiDriver ui) =>
        ui.Views.screens.Where(s => s.screen.IsVisible).Select(s => s.screenName).ToArray();

    [Theory]
    [InlineData(1)]
    [InlineData(40)] // held on well past the close: the screen below must not take the rest of the hold
    public void The_back_key_on_the_leaderboard_closes_it_and_the_game_over_screen_stays(int heldFrames)
    {
        using var ui = new UiDriver();
        ui.Views.Show(ScreenEnum.GameOver);
        ui.Game.StepSeconds(1f);
        ui.Click(ui.Named(ui.Screen<ScreenGameOver>(), "Leaderboard"));
        Assert.NotNull(Board(ui).OpenView);

        ui.HoldBack(heldFrames);
        ui.Game.StepSeconds(1f);
        Assert.Null(Board(ui).OpenView);
        Assert.Equal(ScreenEnum.GameOver, ui.Views.CurrentScreen);
        Assert.Equal([ScreenEnum.GameOver], OnView(ui));
        // An exit popup or a request to quit would mean that the press, or the rest of the hold,
        // had got past the board.
        Assert.False(ui.Screen<PopUpExitScreen>().IsVisible);
        Assert.False(ui.World.QuitRequested);

        ui.PressBack(); // the board is gone: the key is the game over screen's again
        ui.Game.Step();
        Assert.Equal(ScreenEnum.MainMenu, ui.Views.CurrentScreen);
    }

    [Fact]
    public void The_back_key_on_the_store_dialog_cancels_the_purchase_and_leaves_the_shop_where_it_was()
    {
        using var ui = new UiDriver();
        ((HeadlessPlatform)ui.World.Platform).ReachabilityOverride = true;
        ui.Views.Show(ScreenEnum.ShopScreen);
        ui.Game.StepSeconds(1f);
        var coins = LevelChanger.Instance.scoreHandler.coins;
        // The platform reports a network here, so the click brings up the store dialog. In the
        // offline test below, the same button brings up the offline popup instead.
        ui.Click(ui.Named(ui.Screen<ScreenShopMenu>(), "Pack0"));
        Assert.NotNull(Store(ui).Dialog);

        ui.HoldBack(60);
        ui.Game.StepSeconds(1f);
        Assert.Null(Store(ui).Dialog);
        Assert.Equal(coins, LevelChanger.Instance.scoreHandler.coins);
        Assert.Equal(ScreenEnum.ShopScreen, ui.Views.CurrentScreen);
        // Exactly one cancellation in the log: the 60 frames of holding must neither cancel again
        // nor finish without the store reporting it.
        Assert.Equal(1, ui.Game.Sink.Entries.Count(e => e.Message.Contains("UserCancelled", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_back_key_closes_the_offline_popup_and_only_the_next_one_leaves_the_shop()
    {
        using var ui = new UiDriver();
        ((HeadlessPlatform)ui.World.Platform).ReachabilityOverride = false;
        ui.Views.Show(ScreenEnum.ShopScreen);
        ui.Game.StepSeconds(1f);
        ui.Click(ui.Named(ui.Screen<ScreenShopMenu>(), "Pack0"));
        var offline = ui.Screen<PopUpOffline>();
        Assert.True(offline.IsVisible);

        ui.PressBack();
        ui.Game.StepSeconds(0.5f);
        Assert.False(offline.IsVisible);
        Assert.Equal(ScreenEnum.ShopScreen, ui.Views.CurrentScreen);

        // The first press was used up by the popup. This one shows that closing it did not leave
        // the shop deaf to the key.
        ui.PressBack();
        ui.Game.StepSeconds(0.5f);
        Assert.Equal(ScreenEnum.MainMenu, ui.Views.CurrentScreen);
    }

    [Fact]
    public void The_back_key_closes_the_not_enough_popup_over_the_knives_before_it_leaves_them()
    {
        using var ui = new UiDriver();
        ui.Views.Show(ScreenEnum.Weapon);
        ui.Game.StepSeconds(1f);
        ui.Click(ui.Named(ui.Screen<ScreenWeapon>(), "BuyWithCoin")); // no coins yet
        var popup = ui.Screen<SliceStack.Game.UI.NotEnoughValuePopup.PopupNotEnoughValue>();
        Assert.True(popup.IsVisible);

        // Held far longer than a tap, so the popup closes while the key is still down. The knife
        // screen must not take the remaining frames as a press of its own.
        ui.HoldBack(60);
        ui.Game.StepSeconds(0.5f);
        Assert.False(popup.IsVisible);
        Assert.Equal(ScreenEnum.Weapon, ui.Views.CurrentScreen);
    }

    [Fact]
    public void The_exit_popup_owns_the_back_key_so_the_menu_underneath_never_hears_it()
    {
        using var ui = new UiDriver();
        ui.Game.StepSeconds(1f);
        ui.PressBack();
        var popup = ui.Screen<PopUpExitScreen>();
        Assert.True(popup.IsVisible);
        // Being visible is not enough: the popup has to be the topmost overlay, since that is the
        // one the back key goes to.
        Assert.Same(popup, ui.World.Overlays.Top);

        ui.Game.StepSeconds(0.4f); // the panel pops open
        ui.Click(ui.Named(popup, "No"));
        // Already null right after the click, with no frame stepped, so the very next press goes
        // to the menu.
        Assert.Null(ui.World.Overlays.Top);
        ui.PressBack(); // the menu has the key again and opens the question anew
        Assert.True(popup.IsVisible);
    }
}
