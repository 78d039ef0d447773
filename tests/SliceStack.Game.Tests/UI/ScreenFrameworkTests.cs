/*
 * Runs the game's screens through a UiDriver and checks how ui.Views switches between them: which
 * screen is current, which is previous, and which stay visible while a hide animation plays. Each
 * test builds its own driver, so no screen state passes from one test to the next. A test calls
 * Show or GoBack, then either asserts at once, for effects that must happen inside the call, or
 * steps the game by frames or seconds, for effects that belong to an animation. Tests that add
 * listeners do so just before the call they watch, so earlier switches are not counted.
 */
using System.Numerics;
using SliceStack.Engine.Animation;
using SliceStack.Game.UI;
using SliceStack.Game.UI.MainMenu;
using SliceStack.Game.UI.SelectTheme;
using SliceStack.Game.UI.Setting;
using SliceStack.Game.UI.Shop;

namespace SliceStack.Game.Tests.UI;

public sealed class ScreenFrameworkTests
{
    [Fact]
    public void Start_up_shows_the_main_menu_alone_and_showing_it_again_makes_it_its_own_previous_screen()
    {
        using var ui = new UiDriver();
        var menu = ui.Screen<ScreenMainMenu>();
        Assert.Same(menu, ui.Views.currentView);
        Assert.Null(ui.Views.previousView);
        foreach (var entry in ui.Views.screens)
            Assert.Equal(ReferenceEquals(entry.screen, menu), entry.screen.IsVisible);

        // Show records the outgoing screen as the previous one even when it is the screen being
        // shown, so both references end up on the menu and it must not be left hidden.
        ui.Views.Show(ScreenEnum.MainMenu);

        Assert.Same(menu, ui.Views.currentView);
        Assert.Same(menu, ui.Views.previousView);
        Assert.True(menu.IsVisible);
    }

    [Fact]
    public void A_show_during_a_running_hide_ends_that_hide_before_the_current_screen_goes()
    {
        using var ui = new UiDriver();
        var shop = ui.Screen<ScreenShopMenu>();
        var menu = ui.Screen<ScreenMainMenu>();
        ui.Views.Show(ScreenEnum.ShopScreen);
        ui.Game.Step(30);
        ui.Views.Show(ScreenEnum.MainMenu);
        ui.Game.Step(2);
        // Thirty frames let the shop's show finish. Two frames into its hide it is still visible,
        // which is the state the next Show has to interrupt.
        Assert.True(shop.hideAnimation!.isAnimationRunning);
        Assert.True(shop.IsVisible);

        var menuVisibleWhenShopEnded = false;
        var ended = 0;
        // The order of events inside Show can't be read after it returns, so the listener records
        // whether the menu was still visible when the shop's hide ended. The zero scale shows that
        // the interrupted hide is taken to its final value and not stopped halfway.
        shop.OnHideEnded.AddListener(() =>
        {
            ended++;
            menuVisibleWhenShopEnded = menu.IsVisible;
            Assert.Equal(Vector2.Zero, shop.content.Transform.LocalScale);
        });
        ui.Views.Show(ScreenEnum.Setting);

        // No frame is stepped after Show, so the shop's hide has to end within the call itself,
        // and only once.
        Assert.Equal(1, ended);
        Assert.True(menuVisibleWhenShopEnded);
        Assert.False(shop.IsVisible);
        Assert.False(shop.hideAnimation.isAnimationRunning);
        Assert.True(menu.hideAnimation!.isAnimationRunning); // the menu fades where it stands, then goes
        ui.Game.StepSeconds(0.3f);
        Assert.False(menu.IsVisible);
        Assert.Same(menu, ui.Views.previousView);
    }

    [Fact]
    public void A_show_on_a_screen_still_hiding_ends_the_hide_then_shows_it_again_at_full_size()
    {
        using var ui = new UiDriver();
        var shop = ui.Screen<ScreenShopMenu>();
        ui.Views.Show(ScreenEnum.ShopScreen);
        ui.Game.Step(30);
        ui.Views.Show(ScreenEnum.MainMenu);
        ui.Game.Step(2);
        var hides = 0;
        shop.OnHideEnded.AddListener(() => hides++);

        ui.Views.Show(ScreenEnum.ShopScreen);
        // Hiding ends first and showing follows in the same call. In the other order the late end
        // of the hide would leave the screen invisible.
        Assert.Equal(1, hides);
        Assert.True(shop.IsVisible);
        ui.Game.Step(30);
        // The ended hide leaves the content at scale zero, so full size here proves that the new
        // show brought it back.
        Assert.Equal(Vector2.One, shop.content.Transform.LocalScale);
        Assert.True(shop.IsVisible);
    }

    [Fact]
    public void The_hide_shrink_compounds_from_step_to_step()
    {
        using var ui = new UiDriver();
        var shop = ui.Screen<ScreenShopMenu>();
        ui.Views.Show(ScreenEnum.ShopScreen);
        ui.Game.Step(30);
        // A time of 1 s keeps the hide running through the few frames checked, and the constant
        // curve gives the same factor at each of them.
        shop.hideAnimation!.animationTime = 1f;
        shop.hideAnimation.animationCurve = AnimationCurve.Constant(0.5f);

        ui.Views.Show(ScreenEnum.MainMenu);
        // Each step multiplies the present scale by the curve's value: 1 x 0.5 = 0.5 within Show,
        // then 0.25 and 0.125 on the next two frames. A scale set straight from the curve would
        // stay at 0.5.
        Assert.Equal(0.5f, shop.content.Transform.LocalScale.X, 4);
        ui.Game.Step();
        Assert.Equal(0.25f, shop.content.Transform.LocalScale.X, 4);
        ui.Game.Step();
        Assert.Equal(0.125f, shop.content.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void With_an_animation_time_of_0_the_show_ends_at_full_size_in_the_same_frame()
    {
        using var ui = new UiDriver();
        var shop = ui.Screen<ScreenShopMenu>();
        shop.showAnimation!.animationTime = 0f;
        // Starting from zero means that the full size asserted below can only come from the show.
        shop.content.Transform.LocalScale = Vector2.Zero;
        var shown = 0;
        shop.OnShowEnded.AddListener(() => shown++);

        ui.Views.Show(ScreenEnum.ShopScreen);

        Assert.Equal(1, shown);
        Assert.Equal(Vector2.One, shop.content.Transform.LocalScale);
        Assert.False(shop.showAnimation.isAnimationRunning);
        Assert.True(shop.IsVisible);
    }

    [Fact]
    public void Go_back_returns_once_and_a_second_go_back_does_nothing()
    {
        using var ui = new UiDriver();
        var menu = ui.Screen<ScreenMainMenu>();
        var settings = ui.Screen<ScreenSetting>();
        ui.Views.Show(ScreenEnum.Setting);

        ui.Views.GoBack();
        Assert.Same(menu, ui.Views.currentView);
        // Going back clears the previous screen instead of swapping the two, which is why the
        // second GoBack has nowhere to go.
        Assert.Null(ui.Views.previousView);
        Assert.True(menu.IsVisible);
        Assert.True(settings.IsVisible); // fading where it stands, then gone
        ui.Game.StepSeconds(0.3f);
        Assert.False(settings.IsVisible);
        Assert.Equal(ScreenEnum.MainMenu, ui.Views.CurrentScreen);

        ui.Views.GoBack();
        Assert.Same(menu, ui.Views.currentView);
        Assert.True(menu.IsVisible);
        Assert.False(settings.IsVisible);
        // One event comes from start-up and one from the first GoBack. A second GoBack that showed
        // the menu again would make it three.
        Assert.Equal(2, ui.ScreenEvents("MainMenu"));
    }

    [Fact]
    public void Showing_an_identifier_without_a_screen_logs_it_and_leaves_the_current_screen_alone()
    {
        using var ui = new UiDriver();
        var menu = ui.Screen<ScreenMainMenu>();
        ui.Views.Show(ScreenEnum.Setting);

        // The lookup has to fail before anything changes: both the current and the previous screen
        // must be what they were before the call.
        ui.Views.Show((ScreenEnum)42);

        Assert.Contains(ui.Game.Sink.Errors, e => e.Contains("No screen is registered as 42"));
        Assert.Same(ui.Screen<ScreenSetting>(), ui.Views.currentView);
        Assert.Same(menu, ui.Views.previousView);
        Assert.True(ui.Screen<ScreenSetting>().IsVisible);
    }

    [Fact]
    public void The_scene_hook_named_weapon_opens_the_settings()
    {
        using var ui = new UiDriver();
        // ScreenEnum has a Weapon value of its own, yet this hook leads to Setting.
        AnimationController.Instance.Weapon();
        Assert.Equal(ScreenEnum.Setting, ui.Views.CurrentScreen);
    }

    [Fact]
    public void A_scaling_screen_keeps_its_dim_over_the_whole_view_fading_in_and_out_while_only_the_content_scales()
    {
        using var ui = new UiDriver();
        var shop = ui.Screen<ScreenShopMenu>();
        var dim = shop.GetComponent<Engine.UI.Image>()!;
        // The alpha before the first show is the full strength that later checks compare with.
        var built = dim.Color.A;
        // The dim sits on the screen's root and not on the content, so scaling the content can't
        // shrink it away from the edges of the view.
        Assert.Same(shop.Transform, dim.Transform);
        Assert.NotSame(shop.content, dim.GameObject);

        ui.Views.Show(ScreenEnum.ShopScreen);
        ui.Game.Step(3);
        Assert.True(shop.showAnimation!.isAnimationRunning);
        Assert.True(shop.content.Transform.LocalScale.X < 1f);
        Assert.Equal(Vector2.One, shop.Transform.LocalScale);
        // The bounds leave out both zero and full strength, so the fade must really be under way.
        Assert.InRange(dim.Color.A, 0.01f, built * 0.99f);

        ui.Game.Step(30);
        Assert.Equal(built, dim.Color.A);

        ui.Views.Show(ScreenEnum.MainMenu);
        ui.Game.Step(4);
        Assert.True(shop.hideAnimation!.isAnimationRunning);
        Assert.Equal(Vector2.One, shop.Transform.LocalScale);
        Assert.InRange(dim.Color.A, 0.01f, built * 0.99f);
        ui.Game.Step(30);
        Assert.False(shop.IsVisible);
        // Ready, at full strength, for the next time the screen is shown.
        Assert.Equal(built, dim.Color.A);
    }

    [Theory]
    [InlineData(ScreenEnum.SelectTheme)]
    [InlineData(ScreenEnum.Weapon)]
    [InlineData(ScreenEnum.GamePlay)]
    public void A_screen_without_a_show_animation_enters_with_a_short_fade_and_settle(ScreenEnum id)
    {
        using var ui = new UiDriver();
        // Looked up by identifier because each case has another screen type. Single also fails if
        // the identifier is registered twice or not at all.
        var screen = ui.Views.screens.Single(v => v.screenName == id).screen;
        ui.Views.Show(id);
        ui.Game.Step(2);
        var group = screen.GetComponentInChildren<Engine.UI.CanvasGroup>()!;
        Assert.InRange(group.Alpha, 0f, 0.9f);
        // The entry starts slightly too large and settles down to 1, the opposite of a screen that
        // grows from zero.
        Assert.True(group.Transform.LocalScale.X > 1f);
        ui.Game.Step(24);
        Assert.Equal(1f, group.Alpha, 3);
        Assert.Equal(1f, group.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_screen_takes_clicks_while_it_enters()
    {
        using var ui = new UiDriver();
        ui.Views.Show(ScreenEnum.SelectTheme);
        // One frame is too short for the entry to finish, so the click lands while the screen is
        // still fading in.
        ui.Game.Step();
        ui.Click(ui.Named(ui.Screen<ScreenSelectTheme>(), "Theme1"));
        Assert.Equal(1, ui.Game.Prefs.GetInt("ThemeNumber"));
    }
}
