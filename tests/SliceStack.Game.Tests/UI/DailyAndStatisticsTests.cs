/*
 * Covers the daily run and the statistics popup from the menu to the game over board, using saved
 * values to set the scene. Driver registers a DailyRun whose clock stands still, so streaks, dates
 * and daily bests come out the same on whatever day the tests run. A test fills a dictionary of
 * saved records, builds the driver with it, lets the menu settle, and then goes on by pointer,
 * keys or pad. It reads the result from labels, the popup's rows, the records and the logged
 * events.
 */
using SliceStack.Engine.Input;
using SliceStack.Engine.Platform.Services.GameServices;
using SliceStack.Engine.UI;
using SliceStack.Game.Core;
using SliceStack.Game.Daily;
using SliceStack.Game.Languages;
using SliceStack.Game.Records;
using SliceStack.Game.UI;
using SliceStack.Game.UI.GamePlay;
using SliceStack.Game.UI.MainMenu;
using SliceStack.Game.UI.Statistics;

namespace SliceStack.Game.Tests.UI;

/// <summary>
/// The menu's way into the day's run and the statistics, worked by the pointer and the keys on the real
/// scene; the statistics over the settings; the board's Today tab after a day's run.
/// </summary>
public sealed class DailyAndStatisticsTests
{
    /// <summary>
    /// The first of a month, so yesterday is 2025-02-28 and date arithmetic has to cross a month's
    /// end.
    /// </summary>
    private static readonly DateOnly Day = new(2025, 3, 1);

    /// <summary>
    /// The clock always gives 08:00 UTC on Day. The saved values go in when the driver is made, so
    /// a test must finish its dictionary before calling this.
    /// </summary>
    private static UiDriver Driver(IReadOnlyDictionary<string, int>? saved = null) =>
        new(saved, register: w => w.Services.Register(new DailyRun(() => new DateTimeOffset(Day.ToDateTime(new TimeOnly(8, 0)), TimeSpan.Zero))));

    private static KeyboardFocus Focus(UiDriver ui) => ui.World.Services.Get<KeyboardFocus>()!;

    /// <summary>
    /// The two frames let the key be taken and its effect show before the next key or check.
    /// </summary>
    private static void Press(UiDriver ui, Key key)
    {
        ui.Game.Input.PressKey(key);
        ui.Game.Step(2);
    }

    private static Selectable TabTo(UiDriver ui, string name)
    {
        var focus = Focus(ui);
        // The ring has to be showing as well as the name matching: with the ring hidden a control
        // can already have the focus, and the first Tab would then only show it. The limit of 40
        // ends the loop if the name is never reached, and the assert below reports it.
        for (var i = 0; i < 40 && !(focus.RingShown && focus.Focused?.Name == name); i++) Press(ui, Key.Tab);
        Assert.Equal(name, focus.Focused?.Name);
        return focus.Focused!;
    }

    /// <summary>Three days in a row up to yesterday: the streak goes on today.</summary>
    private static Dictionary<string, int> Streak(int days) => new()
    {
        [RecordKeys.StreakCurrent] = days,
        [RecordKeys.StreakBest] = days,
        [RecordKeys.DaysPlayed] = days,
        [RecordKeys.LastDayPlayed] = Day.AddDays(-1).DayNumber,
    };

    [Theory]
    [InlineData("click")]
    [InlineData("keys")]
    public void The_Daily_button_shows_the_streak_and_starts_todays_run(string how)
    {
        // The saved streak ends yesterday, so the button shows 3 before the run and the streak is
        // 4 once today's run has started.
        using var ui = Driver(Streak(3));
        ui.Settle();
        var menu = ui.Screen<ScreenMainMenu>();
        Assert.Equal("Daily · 3 days", menu.dailyLabel.text);

        if (how == "click")
        {
            ui.Click(ui.Named(menu, "Daily"));
        }
        else
        {
            TabTo(ui, "Daily");
            Press(ui, Key.Enter);
        }
        // Gives the menu time to hand over to the run before the screen and the event are read.
        ui.Game.StepSeconds(1.5f);

        Assert.Equal(ScreenEnum.GamePlay, ui.Views.CurrentScreen);
        Assert.True(DailyRun.Of(ui.World).IsOn);
        // The day is logged as one number, year, month and day side by side: 2025 * 10000 + 3 *
        // 100 + 1 = 20250301.
        Assert.Equal(20250301, ui.Game.LastEvent("run_start").GetProperty("daily").GetInt32());
        Assert.Equal(4, PlayRecords.Of(ui.World).Streak.Current);
    }

    /// <summary>The HUD says when the levels played are the day's, from either way into a run, and after one for the other.</summary>
    [Theory]
    [InlineData("Daily", true)]
    [InlineData("TapArea", false)]
    [InlineData("Daily TapArea", false)]
    [InlineData("TapArea Daily", true)]
    public void The_HUD_tags_the_days_run_and_no_other(string starts, bool tagged)
    {
        using var ui = Driver(Streak(3));
        ui.Settle();
        var hud = ui.Screen<ScreenGameplay>();
        // The starts are played in turn in the same scene, with a return to the menu between them.
        // In "Daily TapArea" the tag has been on for the first run and must be off for the second.
        foreach (var start in starts.Split(' '))
        {
            if (ui.Views.CurrentScreen != ScreenEnum.MainMenu)
            {
                ui.Views.Show(ScreenEnum.MainMenu);
                ui.Settle();
            }
            ui.Click(ui.Named(ui.Screen<ScreenMainMenu>(), start));
            ui.Game.StepSeconds(1.5f);
            Assert.Equal(ScreenEnum.GamePlay, ui.Views.CurrentScreen);
        }
        Assert.Equal(tagged, DailyRun.Of(ui.World).IsOn);
        var tag = hud.dailyTag!;
        Assert.Equal("DailyTag", tag.Name);
        Assert.Equal(tagged, tag.ActiveInHierarchy);
        // Source is compared and not the shown text, so the check is on the text the HUD was
        // given.
        Assert.Equal(ScreenGameplay.DailyTagText, tag.GetComponent<Text>()!.Source);
    }

    [Fact]
    public void A_streak_the_freezes_cannot_save_leaves_the_button_plain()
    {
        var saved = Streak(5);
        // The last day played is 2025-02-25, so the 26th, 27th and 28th were missed. The saved
        // best of 5 is still there, but the button must not offer the lost streak.
        saved[RecordKeys.LastDayPlayed] = Day.AddDays(-4).DayNumber; // three days missed, no freeze
        using var ui = Driver(saved);
        ui.Settle();
        Assert.Equal(ScreenMainMenu.DailyText, ui.Screen<ScreenMainMenu>().dailyLabel.text);
    }

    /// <summary>The game runs without the system's cultures: the accuracy is written by the language chosen in the game.</summary>
    [Theory]
    [InlineData("en", "91.5%")]
    [InlineData("de", "91,5\u00A0%")]
    [InlineData("fr", "91,5\u00A0%")]
    [InlineData("es", "91,5\u00A0%")]
    [InlineData("pt-BR", "91,5%")]
    [InlineData("ru", "91,5\u00A0%")]
    public void The_accuracy_is_written_as_the_players_language_writes_numbers(string language, string expected)
    {
        var saved = Streak(2);
        // 183 hits in 200 throws are 0.915, which needs one decimal and so brings out the decimal
        // mark. The expected texts also differ in whether a no-break space stands before the
        // percent sign.
        saved[RecordKeys.Throws] = 200;
        saved[RecordKeys.Hits] = 183;
        // The language is saved in its stored form, as a player's choice would be, and the check
        // on Texts.Code makes sure it was taken up before any number is read.
        saved[PrefKeys.Language] = GameLanguages.Find(language)!.SavedAs;
        using var ui = Driver(saved);
        ui.Settle();
        Assert.Equal(language, ui.World.Texts.Code);
        TabTo(ui, "Statistics");
        Press(ui, Key.Enter);
        ui.Game.StepSeconds(0.4f);
        var popup = ui.Screen<PopUpStatistics>();
        Assert.True(popup.IsShown);
        // The label is translated too, so the row is looked for by its name in the chosen
        // language. Single fails if the row is missing or appears twice.
        var name = ui.World.Texts.Translate("Accuracy") + ": ";
        var accuracy = Assert.Single(popup.Shown(), l => l.StartsWith(name, StringComparison.Ordinal));
        Assert.Equal(name + expected, accuracy);
    }

    [Theory]
    [InlineData("menu", "back key")]
    [InlineData("menu", "Close")]
    [InlineData("settings", "back key")]
    [InlineData("settings", "Close")]
    public void The_statistics_open_from_the_menu_and_the_settings_and_close_back_to_them(string from, string close)
    {
        var saved = Streak(2);
        saved[RecordKeys.Throws] = 40;
        saved[RecordKeys.Hits] = 30;
        saved[RecordKeys.Achievement("first_level")] = 1;
        saved[RecordKeys.LevelsCompleted] = 1;
        using var ui = Driver(saved);
        ui.Settle();
        var expected = ScreenEnum.MainMenu;
        if (from == "settings")
        {
            ui.Views.Show(ScreenEnum.Setting);
            ui.Settle();
            expected = ScreenEnum.Setting;
        }
        // Kept so that the end of the test can check that closing the popup gives the focus back
        // to this same control, whether it is on the menu or in the settings.
        var opener = TabTo(ui, "Statistics");
        var popup = ui.Screen<PopUpStatistics>();

        Press(ui, Key.Enter);
        ui.Game.StepSeconds(0.4f);
        Assert.True(popup.IsShown);
        Assert.Equal("Close", Focus(ui).Focused?.Name);
        var shown = popup.Shown().ToList();
        Assert.Contains("Throws: 40", shown);
        // 30 hits in 40 throws; the decimal is written even when it is zero.
        Assert.Contains("Accuracy: 75.0%", shown);
        Press(ui, Key.Right); // the streak is on the next page
        Assert.Contains("Streak: 2", popup.Shown());
        // Turning the page must leave the focus on Close, which the Enter below relies on.
        Assert.Equal("Close", Focus(ui).Focused?.Name);

        if (close == "back key") ui.PressBack();
        else Press(ui, Key.Enter);
        ui.Game.StepSeconds(0.5f);
        Assert.False(popup.IsShown);
        Assert.Equal(expected, ui.Views.CurrentScreen); // the key reached nothing underneath
        // If the back key had also reached the menu, its exit popup would be up.
        Assert.False(ui.Screen<ScreenMainMenu>().Exit.IsShown);
        Assert.Same(opener, Focus(ui).Focused);

        if (from == "settings")
        {
            ui.PressBack(); // the settings still go back where they came from
            ui.Game.StepSeconds(1f);
            Assert.Equal(ScreenEnum.MainMenu, ui.Views.CurrentScreen);
        }
    }

    [Fact]
    public void The_pages_turn_by_arrows_keys_and_pad_and_list_every_achievement_with_its_progress_in_the_catalogues_words()
    {
        // Picked to give one achievement already reached and two part of the way, 4 of 5 and 300
        // of 1000, so both forms of row appear.
        var saved = new Dictionary<string, int>
        {
            [RecordKeys.Cuts] = 300,
            [RecordKeys.BestKnife] = 4,
            [RecordKeys.Achievement("three_in_one")] = 1,
        };
        using var ui = Driver(saved);
        ui.Settle();
        var popup = ui.Screen<PopUpStatistics>();
        ui.Click(ui.Named(ui.Screen<ScreenMainMenu>(), "Statistics"));
        ui.Game.StepSeconds(0.4f);
        Assert.True(popup.IsShown);

        var pages = new List<List<string>>();
        // One turn per page, by key and pad in alternation. After PageCount turns each page has
        // been read once and the popup is back on page 0.
        for (var i = 0; i < popup.PageCount; i++)
        {
            pages.Add(popup.Shown().ToList());
            if (i % 2 == 0)
            {
                Press(ui, Key.Right);
            }
            else
            {
                ui.Game.Input.PressPad(PadButton.DpadRight);
                ui.Game.Step(2);
            }
        }
        Assert.Equal(0, popup.Page); // round to the first
        // From page 0 a step back goes round to the last page, and the arrow buttons below must
        // wrap in the same way.
        Press(ui, Key.Left);
        Assert.Equal(popup.PageCount - 1, popup.Page);
        Click(ui, popup, "Next");
        Assert.Equal(0, popup.Page);
        Click(ui, popup, "Previous");
        Assert.Equal(popup.PageCount - 1, popup.Page);

        var all = pages.SelectMany(p => p).ToList();
        // Each achievement once: reached, or how far it has come.
        Assert.Equal(AchievementCatalogue.All.Count, all.Count(l => l.Contains(" (", StringComparison.Ordinal)));
        Assert.Contains("Hat trick (Cut three items with one knife): unlocked", all);
        Assert.Contains("Skewer (Cut five items with one knife): 4/5", all);
        Assert.Contains("Thousand cuts (Cut 1000 items): 300/1000", all);
        Assert.Contains("Most items cut by one knife: 4", all);

        // Every word on the rows is a text of the catalogue (a theme added later needs its words too).
        var template = GameTexts.Template();
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        // The walk starts on the last page, but PageCount turns still visit each page once,
        // whichever comes first.
        for (var p = 0; p < popup.PageCount; p++)
        {
            foreach (var label in popup.names.Concat(popup.goals).Append(popup.title))
                if (label.GameObject.ActiveInHierarchy && template.Find(label.Source) is null) missing.Add(label.Source);
            popup.NextPage();
        }
        Assert.Empty(missing);
    }

    private static void Click(UiDriver ui, PopUpStatistics popup, string name)
    {
        ui.Click(ui.Named(popup, name));
        // One more frame after the click lets the page change before it is read.
        ui.Game.Step();
    }

    [Fact]
    public void After_a_daily_run_the_game_over_shows_its_own_best_and_the_board_opens_on_Today_with_the_days_before()
    {
        // The older day has the higher score, 77 against 5, so a list sorted by score would not
        // match the order by day expected below.
        var saved = new Dictionary<string, int> { [RecordKeys.DailyBest(Day.AddDays(-2))] = 77, [RecordKeys.DailyBest(Day.AddDays(-1))] = 5 };
        using var ui = Driver(saved);
        ui.Settle();
        ui.Click(ui.Named(ui.Screen<ScreenMainMenu>(), "Daily"));
        ui.Game.StepSeconds(1.5f);
        ui.Game.Score.score = 42; // as if earned: the run's end keeps it
        ui.Game.LoseRun();
        ui.Settle();

        var hud = UiUpdatingScript.Instance;
        // Today has no saved best, so 42 is a new best for the day although 77 was scored two days
        // before.
        Assert.Equal(UiUpdatingScript.NewDayBestText, hud.highScoreText.Source);
        Assert.Equal("Daily · level 1", hud.gameOverLvlPanel.text);
        Assert.Equal("42", hud.scoreGameOver.text);

        ui.Click(ui.Named(ui.Screen<Game.UI.GameOver.ScreenGameOver>(), "Leaderboard"));
        ui.Game.Step(2);
        var board = ui.World.FindComponent<LeaderboardView>()!;
        Assert.True(board.IsShown);
        Assert.Equal(1, board.Tab);
        // Newest first, with today's 42 already among the days when the board opens.
        Assert.Equal(["Today 42 2025-03-01", "Yesterday 5 2025-02-28", "2 days ago 77 2025-02-27"], board.Lines);

        // Its first tab, by the keys, is the best runs, where a day's run never goes.
        TabTo(ui, "BestTab");
        Press(ui, Key.Enter);
        Assert.Equal(0, board.Tab);
        // The spaces round 42 keep the check from matching part of a longer number such as 142.
        Assert.DoesNotContain(board.Lines, l => l.Contains(" 42 ", StringComparison.Ordinal));
    }
}
