/*
 * Tests that the menus can be worked without a pointer: where the focus starts, where Tab, the
 * arrows and the pad move it, and what Enter, Space and the pad's A press. Open brings up one of
 * the menus by name, and Clickable works out by raycast what a pointer could press there, which is
 * the measure for the Tab and Enter tests. The other tests follow fixed paths on the main menu or
 * compare the focus before and after a change of screen. With the ring hidden a control already
 * has the focus, and the first Tab or arrow only shows the ring without moving it, so most paths
 * begin with one extra key.
 */
using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Input;
using SliceStack.Engine.UI;
using SliceStack.Game.Gameplay;
using SliceStack.Game.UI;
using SliceStack.Game.UI.ExitPopup;
using SliceStack.Game.UI.MainMenu;
using SliceStack.Game.UI.Pause;

namespace SliceStack.Game.Tests.UI;

/// <summary>The keyboard and pad way through the menus: every button a click can reach, Tab reaches, and Enter presses it.</summary>
public sealed class FocusNavigationTests
{
    private static KeyboardFocus Focus(UiDriver ui) => ui.World.Services.Get<KeyboardFocus>()!;

    /// <summary>The menus a player can be on, each opened as the game opens it, and the object holding its buttons.</summary>
    public static TheoryData<string> Menus => new()
    {
        "MainMenu", "GameOver", "LevelComplete", "Setting", "Weapon", "Spin", "SelectTheme", "ShopScreen", "TimerScreen",
        "ExitPopup", "PausePanel", "PauseQuestion",
    };

    /// <summary>
    /// Returns the object that holds the menu's buttons, once the menu is up. The names are not all
    /// screens: the exit popup and the two pause states have their own way in, and any other name
    /// must be one of ScreenEnum's, or Enum.Parse throws.
    /// </summary>
    private static GameObject Open(UiDriver ui, string menu)
    {
        switch (menu)
        {
            case "MainMenu":
                ui.Settle();
                return ui.Screen<ScreenMainMenu>().GameObject;
            case "ExitPopup":
                ui.Settle();
                ui.PressBack();
                ui.Settle();
                return ui.Screen<PopUpExitScreen>().GameObject;
            case "PausePanel" or "PauseQuestion":
                // The pause needs a run under way, so one is started and given a second before P
                // is pressed.
                GameStat_Manager.Instance.GameStart();
                ui.Game.StepSeconds(1f);
                ui.Game.Input.PressKey(Key.P);
                ui.Game.Step(3);
                var pause = ui.Screen<PopUpPause>();
                if (menu == "PauseQuestion")
                {
                    // Asking to go home from the pause panel brings up the yes-or-no question on
                    // the same popup, which is why both cases return the same object.
                    pause.HomeButton();
                    ui.Game.Step();
                }
                return pause.GameObject;
            default:
                var id = Enum.Parse<ScreenEnum>(menu);
                ui.Views.Show(id);
                ui.Settle();
                return ui.Views.screens.Single(s => s.screenName == id).screen.GameObject;
        }
    }

    /// <summary>What a click could press now: every control whose centre a raycast reaches, under the menu.</summary>
    private static List<Selectable> Clickable(UiDriver ui, GameObject menu)
    {
        var all = new List<Selectable>();
        menu.GetComponentsInChildren(all);
        // A control counts only if a raycast at its centre hits that very control, so one covered
        // by another or by a popup is left out. Where a control has a FocusRect, the centre of
        // that is used instead of its own.
        var events = ui.World.CurrentEventSystem!;
        return all.Where(s => s.Navigable && s.GetComponent<RectTransform>() is { } rt &&
            ReferenceEquals(events.RaycastSelectable((s.FocusRect ?? rt).CanvasPosition), s)).ToList();
    }

    private static void Press(UiDriver ui, Key key, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            // Each key gets two frames of its own, so repeated presses are taken one by one.
            ui.Game.Input.PressKey(key);
            ui.Game.Step(2);
        }
    }

    [Theory]
    [MemberData(nameof(Menus))]
    public void Tab_reaches_every_button_a_click_can_reach_and_comes_round(string menu)
    {
        using var ui = new UiDriver();
        var root = Open(ui, menu);
        var clickable = Clickable(ui, root);
        Assert.NotEmpty(clickable);

        var focus = Focus(ui);
        Press(ui, Key.Tab); // the first press shows where the focus is
        Assert.True(focus.RingShown);
        var first = focus.Focused;
        var visited = new List<Selectable>();
        // With three buttons A, B and C this notes A, B and C, and the third Tab should bring the
        // focus back to A.
        for (var i = 0; i < clickable.Count; i++)
        {
            visited.Add(focus.Focused!);
            Press(ui, Key.Tab);
        }
        Assert.Same(first, focus.Focused);
        // As many different controls as there are clickable ones, and none of those left out:
        // together the two checks show that Tab goes to exactly the same set.
        Assert.Equal(clickable.Count, visited.Distinct().Count());
        Assert.Empty(clickable.Except(visited));

        // Shift+Tab goes the other way round.
        ui.Game.Input.HoldKeys(1, Key.Shift, Key.Tab);
        ui.Game.Step(2);
        // The focus is on the first control again, so one step back must give the last one
        // visited.
        Assert.Same(visited[^1], focus.Focused);
    }

    [Theory]
    [MemberData(nameof(Menus))]
    public void Enter_presses_the_button_the_ring_is_on_and_no_other(string menu)
    {
        int count;
        // A scene used only for counting, and disposed before the loop builds its own.
        using (var probe = new UiDriver()) count = Clickable(probe, Open(probe, menu)).Count;

        // One scene per button: a press may leave the menu, as a click would.
        for (var n = 0; n < count; n++)
        {
            using var ui = new UiDriver();
            var root = Open(ui, menu);
            var presses = new Dictionary<Selectable, int>();
            // The listeners go on before any key is pressed, so a control that fires while Tab is
            // still moving would be counted too.
            foreach (var s in Clickable(ui, root))
            {
                presses[s] = 0;
                switch (s)
                {
                    case Button b: b.OnClick.AddListener(() => presses[s]++); break;
                    case Toggle t: t.OnValueChanged.AddListener(_ => presses[s]++); break;
                }
            }
            // One Tab more than the index, since the first only shows the ring: n = 0 needs one
            // press for the first button, n = 2 needs three for the third.
            Press(ui, Key.Tab, n + 1);
            var target = Focus(ui).Focused!;
            // Even buttons get Enter and odd ones Space, so both keys are tried on any menu with
            // two buttons or more.
            Press(ui, n % 2 == 0 ? Key.Enter : Key.Space);
            Assert.Equal(1, presses[target]);
            // The target was pressed once, and a total of one means no other control fired with
            // it.
            Assert.Equal(1, presses.Values.Sum());
        }
    }

    [Theory]
    [InlineData("ExitPopup")]
    [InlineData("PauseQuestion")]
    public void A_question_starts_on_its_safe_answer_so_Enter_twice_leaves_nothing(string menu)
    {
        using var ui = new UiDriver();
        var popup = (Popup)Open(ui, menu).GetComponent<Popup>()!;
        // Checked before any key, with nothing moved, because a player who presses Enter straight
        // away gets this answer.
        Assert.Equal("No", Focus(ui).Focused!.Name);
        Press(ui, Key.Enter);
        ui.Game.StepSeconds(0.6f);
        Assert.False(ui.World.QuitRequested);
        if (popup is PopUpPause pause)
        {
            // No on the pause question only takes the question back: the game stays frozen behind
            // the pause panel. On the exit popup, No closes the popup itself.
            Assert.False(pause.IsConfirming);
            Assert.True(ui.World.IsFrozen);
        }
        else
        {
            Assert.False(popup.IsShown);
        }
    }

    [Fact]
    public void Arrows_go_to_the_nearest_button_that_way_and_stay_when_there_is_none()
    {
        using var ui = new UiDriver();
        Open(ui, "MainMenu");
        var focus = Focus(ui);
        var menu = ui.Screen<ScreenMainMenu>();
        Assert.False(focus.RingShown);
        Assert.Equal("TapArea", focus.Focused?.Name);
        // The ring was hidden, so this Down shows it and leaves the focus where it was.
        Press(ui, Key.Down);
        Assert.Equal("TapArea", focus.Focused!.Name); // shown first, on the play button
        Press(ui, Key.Right);
        Assert.Equal("Statistics", focus.Focused!.Name); // the one button to its right, a little lower
        Press(ui, Key.Right);
        Assert.Equal("Statistics", focus.Focused!.Name); // nothing further right
        Press(ui, Key.Left);
        Assert.Equal("Daily", focus.Focused!.Name);
        Press(ui, Key.Up);
        Assert.Equal("TapArea", focus.Focused!.Name);
        Press(ui, Key.Down);
        Assert.Equal("Daily", focus.Focused!.Name); // the day's run, under the prompt
        Press(ui, Key.Down);
        Assert.Contains(focus.Focused!.Name, new[] { "Themes", "Knives", "Shop" });
        // Down may land on any of three buttons in the row. Three steps left are enough from each
        // of them, and those left over do nothing at the row's end; the five steps right work the
        // same way towards Settings.
        Press(ui, Key.Left, 3);
        Assert.Equal("Themes", focus.Focused!.Name);
        Press(ui, Key.Right, 5);
        Assert.Equal("Settings", focus.Focused!.Name);
        Press(ui, Key.Up);
        Assert.Equal("Statistics", focus.Focused!.Name);
        Press(ui, Key.Left);
        Press(ui, Key.Up);
        Assert.Equal("TapArea", focus.Focused!.Name);
        // The name alone could belong to a control on another screen, so the object itself is
        // compared as well.
        Assert.Same(ui.Named(menu, "TapArea"), focus.Focused);
    }

    /// <summary>Arrow paths on the main menu from the play prompt, where the ring shows first.</summary>
    [Theory]
    [InlineData("Right Up", "TapArea")] // the corner button sits under the prompt's far end
    [InlineData("Right Up Up", "TapArea")] // nothing above the prompt
    [InlineData("Right Left Up", "TapArea")]
    [InlineData("Right Right", "Statistics")] // the sideways keys keep their 45 degrees
    [InlineData("Down Down Right Right Right Right Up", "Statistics")]
    [InlineData("Down Down Right Right Right Right Up Up", "TapArea")]
    public void Up_and_down_reach_the_row_that_way_even_off_to_the_side(string keys, string expected)
    {
        using var ui = new UiDriver();
        Open(ui, "MainMenu");
        var focus = Focus(ui);
        Press(ui, Key.Down); // shows the ring on the prompt
        Assert.Equal("TapArea", focus.Focused!.Name);
        // In "Right Up", Right goes from the prompt to Statistics in the corner and Up must come
        // back to the prompt, although it lies well to the side.
        foreach (var key in keys.Split(' ')) Press(ui, Enum.Parse<Key>(key));
        Assert.Equal(expected, focus.Focused!.Name);
    }

    [Fact]
    public void The_pad_moves_and_presses_as_the_keys_do_and_B_is_the_back_key()
    {
        using var ui = new UiDriver();
        Open(ui, "MainMenu");
        var focus = Focus(ui);
        // The ring shows on the prompt, goes down past the Daily button to the row of side screens.
        for (var i = 0; i < 3; i++)
        {
            // Three presses: the first shows the ring on the prompt, the second goes to Daily, the
            // third to the row below.
            ui.Game.Input.PressPad(PadButton.DpadDown);
            ui.Game.Step(2);
        }
        var below = focus.Focused!.Name;
        Assert.Contains(below, new[] { "Themes", "Knives", "Shop", "Settings" });
        // The stick: one move per lean, however long it is held.
        ui.Game.Input.HoldStick(new Vector2(1f, 0.1f), 30);
        // Two frames more than the hold, so the stick is back at rest before it leans the other
        // way and the next lean counts as a new one.
        ui.Game.Step(32);
        var right = focus.Focused!.Name;
        Assert.NotEqual(below, right);
        ui.Game.Input.HoldStick(new Vector2(-1f, 0f), 30);
        ui.Game.Step(32);
        // One lean right and one lean left cancel out, which they would not do in general if a
        // held stick went on moving the focus.
        Assert.Equal(below, focus.Focused!.Name);

        ui.Game.Input.PressPad(PadButton.A);
        ui.Game.StepSeconds(1.5f);
        Assert.NotEqual(ScreenEnum.MainMenu, ui.Views.CurrentScreen);
        var opened = ui.Views.CurrentScreen;

        ui.Game.Input.PressPad(PadButton.B);
        // The side screen has been up for about 1.5 s by the time B is pressed, so its early wait
        // for the back key is over.
        ui.Game.StepSeconds(1.5f);
        Assert.Equal(ScreenEnum.MainMenu, ui.Views.CurrentScreen);
        Assert.NotEqual(ScreenEnum.MainMenu, opened);
    }

    [Fact]
    public void A_click_hides_the_ring_and_during_a_run_nothing_has_the_focus()
    {
        // The block disposes the settings scene before the one for the run is built.
        using (var ui = new UiDriver())
        {
            Open(ui, "Setting");
            var focus = Focus(ui);
            Press(ui, Key.Tab);
            Assert.True(focus.RingShown);
            ui.Game.Input.Click(ui.World.Screen.Width * 0.5f, ui.World.Screen.Height * 0.95f); // on nothing
            ui.Game.Step(2);
            Assert.False(focus.RingShown);
        }

        using var run = new UiDriver();
        Open(run, "MainMenu");
        // No Tab comes first: Enter works on the focused prompt even while the ring is hidden.
        Press(run, Key.Enter); // on the main menu Enter plays
        run.Game.StepSeconds(1.5f);
        Assert.Equal(ScreenEnum.GamePlay, run.Views.CurrentScreen);
        var inRun = Focus(run);
        Assert.Null(inRun.Focused);
        // In a run there is nothing to focus, so Tab must not bring the ring up over the play.
        Press(run, Key.Tab);
        Assert.False(inRun.RingShown);
    }

    [Fact]
    public void With_the_ring_hidden_the_focus_is_the_first_control_of_the_screen_on_view_now()
    {
        using var ui = new UiDriver();
        var menu = Open(ui, "MainMenu");
        var focus = Focus(ui);
        Assert.Same(ui.Named(ui.Screen<ScreenMainMenu>(), "TapArea"), focus.Focused);

        var setting = Open(ui, "Setting");
        Assert.False(focus.RingShown);
        var controls = new List<Selectable>();
        // Collect gives the controls of the settings in the order the focus uses, so the first in
        // its list is where the focus should start.
        FocusNavigation.Collect(setting, controls, new List<Selectable>());
        Assert.NotEmpty(controls);
        Assert.Same(controls[0], focus.Focused);
        var onMenu = new List<Selectable>();
        // The menu is no longer on view, so its inactive controls have to be asked for; without
        // them the list could be empty and the check below would prove nothing.
        menu.GetComponentsInChildren(onMenu, includeInactive: true);
        Assert.DoesNotContain(focus.Focused, onMenu);
        // The first key shows the ring where the focus is.
        Press(ui, Key.Down);
        Assert.True(focus.RingShown);
        Assert.Same(controls[0], focus.Focused);
    }
}
