using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Input;
using SliceStack.Engine.Physics;
using SliceStack.Engine.UI;
using SliceStack.Game.UI;
using SliceStack.Game.UI.GameOver;
using SliceStack.Game.UI.LevelComplete;
using SliceStack.Game.UI.MainMenu;
using SliceStack.Game.UI.SelectTheme;

namespace SliceStack.Game.Tests.UI;

/// <summary>
/// Presses meant for the knife (keys, pad and pointer) do not press the buttons of a screen that opens
/// under them, and the rest of a double click on a screen's button does not reach what that button opened.
/// </summary>
public sealed class StrayPressTests
{
    public static TheoryData<string> SubmitInputs => new() { "Space", "Enter", "PadA" };

    private static void Press(ScriptedInput input, string how)
    {
        if (how == "PadA") input.PressPad(PadButton.A);
        else input.PressKey(Enum.Parse<Key>(how));
    }

    private static Vector2 PixelOf(UiDriver ui, Component control) =>
        ui.World.Screen.CanvasToScreen(control.GetComponent<RectTransform>()!.CanvasPosition);

    /// <summary>Screen switches after the start-up one, by name.</summary>
    private static List<string> ScreensSince(UiDriver ui, int skip) =>
        ui.Game.Events("screen").Skip(skip).Select(e => e.GetProperty("name").GetString()!).ToList();

    /// <summary>A run of saved level 3 with its last chance spent, every item out of reach: the next throw loses it.</summary>
    private static UiDriver LosingRun()
    {
        var ui = new UiDriver(new Dictionary<string, int>(GameScene.SavedLevel(3)) { ["Life"] = 1 });
        ui.Click(ui.Control(ui.Screen<ScreenMainMenu>(), "Content/TapArea"));
        ui.Game.StepSeconds(1.1f);
        foreach (var item in ui.Game.UncutItems()) item.GetComponent<Collider2D>()!.Enabled = false;
        return ui;
    }

    [Theory]
    [MemberData(nameof(SubmitInputs))]
    public void Throw_keys_pressed_on_through_a_game_over_press_nothing_on_it_for_0_5_s_and_the_next_press_restarts(string how)
    {
        using var ui = LosingRun();
        var shownAt = -1;
        for (var f = 0; f < 240; f++)
        {
            if (f % 4 == 0) Press(ui.Game.Input, how); // fifteen presses a second
            ui.Game.Step();
            if (shownAt < 0 && ui.Views.CurrentScreen == ScreenEnum.GameOver) shownAt = f;
            if (shownAt >= 0 && f - shownAt >= 29) break; // just under 0.5 s on the new screen
        }
        Assert.True(shownAt >= 0, "the run did not end");
        Assert.Equal(ScreenEnum.GameOver, ui.Views.CurrentScreen);
        Assert.Equal(1, ui.ScreenEvents("GameOver"));

        ui.Game.Step(3); // the key of the last press is up, and the first 0.5 s are over
        Press(ui.Game.Input, how);
        ui.Game.Step(2);
        Assert.Equal(ScreenEnum.GamePlay, ui.Views.CurrentScreen); // the focus starts on Restart
    }

    [Theory]
    [InlineData("Space")]
    [InlineData("Enter")]
    [InlineData("Escape")]
    public void A_key_held_from_the_run_through_the_game_over_presses_nothing_on_it(string key)
    {
        using var ui = LosingRun();
        var events = ui.Game.Events("screen").Count;
        ui.Game.Input.PressKey(Key.Space); // the losing throw
        while (!ui.Game.State.isGameOver) ui.Game.Step();
        ui.Game.Input.HoldKey(Enum.Parse<Key>(key), 150); // down before the screen opens, held 1.5 s on it
        ui.Game.Step(151);
        Assert.Equal(["GameOver"], ScreensSince(ui, events));
        Assert.False(ui.World.FindComponent<Game.Gameplay.RunPause>()!.IsPaused);

        ui.Game.Step(30);
        Assert.Equal(ScreenEnum.GameOver, ui.Views.CurrentScreen); // let go: still nothing
        if (key == "Escape") ui.PressBack();
        else ui.Game.Input.PressKey(Enum.Parse<Key>(key));
        ui.Game.Step(2);
        Assert.Equal(key == "Escape" ? ScreenEnum.MainMenu : ScreenEnum.GamePlay, ui.Views.CurrentScreen);
    }

    [Theory]
    [MemberData(nameof(SubmitInputs))]
    public void The_level_complete_screen_takes_no_throw_key_in_its_first_0_5_s(string how)
    {
        using var ui = new UiDriver(GameScene.SavedLevel(4));
        ui.Game.PlayToTheLastColumn();
        var events = ui.Game.Events("screen").Count;
        var presses = 0;
        ((Button)ui.Named(ui.Screen<ScreenLevelComplete>(), "NextLevel")).OnClick.AddListener(() => presses++);
        var shownAt = -1;
        for (var f = 0; f < 600; f++)
        {
            if (f % 4 == 0) Press(ui.Game.Input, how); // the first one cuts the last column
            ui.Game.Step();
            if (shownAt < 0 && ui.Views.CurrentScreen == ScreenEnum.LevelComplete) shownAt = f;
            if (shownAt >= 0 && f - shownAt >= 29) break;
        }
        Assert.True(shownAt >= 0, "the level did not complete");
        Assert.Equal(0, presses);
        Assert.Equal(["LevelComplete"], ScreensSince(ui, events));

        ui.Game.Step(3);
        Press(ui.Game.Input, how); // Next Level
        ui.Game.StepSeconds(1f);
        Assert.Equal(1, presses);
        Assert.Equal(["LevelComplete", "GamePlay"], ScreensSince(ui, events));
    }

    [Theory]
    [InlineData(ScreenEnum.GameOver)]
    [InlineData(ScreenEnum.LevelComplete)]
    [InlineData(ScreenEnum.Spin)]
    public void A_screen_opened_in_play_takes_no_key_or_pad_press_in_its_first_0_5_s(ScreenEnum id)
    {
        using var ui = new UiDriver();
        if (id == ScreenEnum.Spin) ui.Screen<SliceStack.Game.Weapons.SpinWheel>().OnStart();
        var focus = ui.World.Services.Get<KeyboardFocus>()!;
        ui.Views.Show(id);
        ui.Game.Step();
        var button = (Button)focus.Focused!;
        var presses = 0;
        button.OnClick.AddListener(() => presses++);

        ui.Game.StepSeconds(0.1f);
        ui.Game.Input.PressKey(Key.Enter);
        ui.Game.StepSeconds(0.1f);
        ui.Game.Input.PressPad(PadButton.A);
        ui.Game.StepSeconds(0.1f);
        ui.Game.Input.PressKey(Key.Space);
        ui.Game.StepSeconds(0.1f);
        ui.Game.Input.PressKey(Key.Right); // nor does the focus move
        ui.Game.Step(2);
        Assert.Equal(0, presses);
        Assert.False(focus.RingShown);

        ui.Game.StepSeconds(0.1f); // 0.5 s on
        ui.Game.Input.PressKey(Key.Enter);
        ui.Game.Step(2);
        Assert.Equal(1, presses);
    }

    public static TheoryData<string, string> DoublePresses => new()
    {
        { "Restart", "Click" }, { "Restart", "Enter" }, { "Restart", "PadA" },
        { "NextLevel", "Click" }, { "NextLevel", "Space" },
    };

    /// <summary>The two presses of a double click (or a key pressed twice), <paramref name="gap"/> frames apart.</summary>
    private static void PressTwice(UiDriver ui, Component button, string how, int gap)
    {
        for (var n = 0; n < 2; n++)
        {
            if (how == "Click") ui.Game.Input.Click(PixelOf(ui, button));
            else Press(ui.Game.Input, how);
            ui.Game.Step(n == 0 ? gap : 2);
        }
    }

    [Theory]
    [MemberData(nameof(DoublePresses))]
    public void The_second_press_of_a_double_press_on_Restart_or_Next_Level_throws_nothing_in_the_new_run(string name, string how)
    {
        using var ui = new UiDriver(GameScene.SavedLevel(4));
        Component button;
        if (name == "Restart")
        {
            ui.Views.Show(ScreenEnum.GameOver);
            button = ui.Named(ui.Screen<ScreenGameOver>(), "Restart");
        }
        else
        {
            ui.Views.Show(ScreenEnum.LevelComplete);
            button = ui.Named(ui.Screen<ScreenLevelComplete>(), "NextLevel");
        }
        ui.Settle();
        var started = ui.Game.Events("run_start").Count;
        // Next Level starts the level 0.7 s after the press, so its second press comes as the level starts.
        if (name == "NextLevel")
        {
            if (how == "Click") ui.Game.Input.Click(PixelOf(ui, button));
            else Press(ui.Game.Input, how);
            ui.Game.Step(40);
        }
        PressTwice(ui, button, how, 12); // 0.2 s apart
        Assert.Equal(ScreenEnum.GamePlay, ui.Views.CurrentScreen);
        Assert.Equal(started + 1, ui.Game.Events("run_start").Count);
        Assert.Empty(ui.Game.Events("throw"));

        ui.Game.StepSeconds(0.2f); // past the run's first 0.3 s: the next press throws
        if (how == "Click") ui.Game.Tap();
        else Press(ui.Game.Input, how);
        ui.Game.Step(2);
        Assert.Single(ui.Game.Events("throw"));
    }

    [Fact]
    public void The_main_menu_reached_by_picking_a_theme_takes_no_tap_in_its_first_0_3_s()
    {
        using var ui = new UiDriver();
        ui.Views.Show(ScreenEnum.SelectTheme);
        ui.Settle();
        var theme = ui.Named(ui.Screen<ScreenSelectTheme>(), "Theme1");
        var menu = ui.Screen<ScreenMainMenu>();

        ui.Game.Input.Click(PixelOf(ui, theme));
        ui.Game.Step(12);
        Assert.Equal(ScreenEnum.MainMenu, ui.Views.CurrentScreen);
        ui.Click(ui.Control(menu, "Content/TapArea")); // the double click's second press
        ui.Game.StepSeconds(1f);
        Assert.Empty(ui.Game.Events("run_start"));
        Assert.Equal(ScreenEnum.MainMenu, ui.Views.CurrentScreen);

        ui.Click(ui.Control(menu, "Content/TapArea"));
        ui.Game.StepSeconds(1f);
        Assert.Equal(ScreenEnum.GamePlay, ui.Views.CurrentScreen);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_clicks_a_button_and_throws()
    {
        using var ui = new UiDriver(GameScene.SavedLevel(3));
        var tapArea = ui.Control(ui.Screen<ScreenMainMenu>(), "Content/TapArea");
        ui.Game.Input.Tap(PixelOf(ui, tapArea));
        ui.Game.StepSeconds(1.2f);
        Assert.Equal(ScreenEnum.GamePlay, ui.Views.CurrentScreen);

        ui.Game.Input.Tap(new Vector2(ui.World.Screen.Width * 0.5f, ui.World.Screen.Height * 0.3f));
        ui.Game.Step();
        Assert.Single(ui.Game.Events("throw"));
    }
}
