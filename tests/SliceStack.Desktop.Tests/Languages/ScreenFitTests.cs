/*
 * Installs the whole game in a headless world for each language and measures its labels with
 * TextFit and the metrics of the baked font. The first test puts the run-time texts on the labels
 * one variant at a time and calls Check or CheckAll after each, collecting overflows in one set
 * that is asserted empty at the end. The second test holds the knife odds to a readable size and
 * compares their boxes with the buttons. World state carries over from step to step, so the order
 * of changes and checks matters.
 */
using SliceStack.Desktop.Rendering;
using SliceStack.Engine.Core;
using SliceStack.Engine.Localization;
using SliceStack.Engine.Platform;
using SliceStack.Engine.Platform.Services.GameServices;
using SliceStack.Engine.Prefs;
using SliceStack.Engine.UI;
using SliceStack.Game;
using SliceStack.Game.Daily;
using SliceStack.Game.Languages;
using SliceStack.Game.Records;
using SliceStack.Game.Services;
using SliceStack.Game.Services.IAP;
using SliceStack.Game.UI;
using SliceStack.Game.UI.MainMenu;
using SliceStack.Game.UI.Statistics;
using SliceStack.Game.UI.Weapon;
using SliceStack.Game.Weapons;
using SliceStack.Tests.Shared;

namespace SliceStack.Desktop.Tests.Languages;

/// <summary>
/// Every label of every screen and popup, in every language and in the made-up one 40% longer, laid
/// out with the real font at the size it is drawn (shrunk to fit where it must): none may run past its
/// box. The texts that code puts on a label at run time are tried in each of their variants, with
/// numbers as long as the game can show.
/// </summary>
public class ScreenFitTests
{
    public static TheoryData<string> Languages() => new([.. GameLanguages.All.Select(l => l.Code), PseudoText.Code]);

    /// <summary>
    /// Six nines, the widest count put on scores, levels and coins here.
    /// </summary>
    private const int Big = 999_999;

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_label_fits_its_box(string code)
    {
        // Preferences in memory keep saved settings out of the run, and disposing the TestWorld
        // also fails the test if an exception was logged.
        using var tw = new TestWorld(log => new WorldOptions { Log = log, Prefs = new MemoryPrefs(), Platform = new HeadlessPlatform(0) });
        var world = tw.World;
        GameSetup.Install(world, new GameOptions { Language = code });
        tw.Step(5);
        // Without this, a fall back to another language would let the test pass on the wrong
        // texts.
        Assert.Equal(code, world.Texts.Code);
        // The popups made on first use: the leaderboard and the desktop's test store.
        LeaderboardManager.ShowLeaderboard();
        Purchaser.Instance.BuyPack(0);
        tw.Step(5);

        // A label is measured many times; the set keeps one copy of each identical fault, and
        // ordinal order keeps the report stable.
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        CheckAll(world, faults);

        // What code writes on labels as the game goes.
        var hud = UiUpdatingScript.Instance;
        hud.UpdateLevelField(Big);
        hud.UpdateLevelComplete(Big);
        hud.ActiveLevelCompleteImgs(5);
        hud.UpdateHighScoreField(Big, isHighScore: true);
        // Measured before the calls below, which may write other variants on the same labels.
        CheckAll(world, faults);
        hud.UpdateHighScoreField(Big, isHighScore: false);
        hud.ActiveLevelCompleteImgs(1);
        hud.UpdateDailyGameOver(Big, Big, isDayBest: true, Big);
        CheckAll(world, faults);
        hud.UpdateDailyGameOver(Big, Big, isDayBest: false, Big);
        CheckAll(world, faults);
        var menu = world.FindComponent<ScreenMainMenu>()!;
        menu.dailyLabel.SetCount(ScreenMainMenu.DailyStreakOne, ScreenMainMenu.DailyStreakOther, Big);
        Check(menu.dailyLabel, faults);
        // Puts the plain text back, so later sweeps measure that and not the streak count.
        menu.dailyLabel.text = ScreenMainMenu.DailyText;
        // The board's Today tab, with a line of each kind.
        var board = world.FindComponent<LeaderboardView>()!;
        board.ShowTab(1);
        CheckAll(world, faults);
        var lines = new[]
        {
            new LeaderboardLine(DailyBoardTab.Yesterday, Big, new DateOnly(2025, 3, 1)),
            new LeaderboardLine(DailyBoardTab.DaysAgoOne, Big, new DateOnly(2025, 3, 1), CaptionOther: DailyBoardTab.DaysAgoOther, Count: 6),
        };
        var boardPanel = board.GameObject.Transform.Find("Panel")!;
        for (var i = 0; i < boardPanel.ChildCount; i++)
        {
            // A child of the panel counts as a row only if it has a "Player" child with a Text;
            // the others are passed over.
            if (boardPanel.GetChild(i).Find("Player")?.GameObject.GetComponent<Text>() is not { } player) continue;
            foreach (var line in lines)
            {
                // A line without a plural caption passes its one caption for both forms, so both
                // kinds of line go through the same call.
                player.SetCount(line.Caption, line.CaptionOther ?? line.Caption, line.Count);
                Check(player, faults);
            }
        }
        // Every page of the statistics, with the longest numbers they can show.
        var records = PlayRecords.Of(world);
        var counts = records.Stats;
        // The records are filled before Show, so the popup has the long numbers from its first
        // page on.
        counts.Throws = counts.Cuts = counts.Hits = counts.Misses = counts.LevelsCompleted = counts.BestLevel = counts.DailyRuns = Big;
        counts.BestKnife = 99;
        // 99,999,900 seconds, or about 27,777 hours, which still fits in an int.
        counts.SecondsPlayed = Big * 100;
        Array.Fill(counts.BestScoreByTheme, Big);
        records.Streak.Current = records.Streak.Best = records.Streak.DaysPlayed = Big;
        var stats = world.FindComponent<PopUpStatistics>()!;
        stats.Show();
        // Thirty frames of 1/60 s let half a second pass in the world before the first page is
        // measured.
        tw.Step(30);
        // Checking comes before turning, so the page that Show opens is measured too.
        for (var page = 0; page < stats.PageCount; page++)
        {
            CheckAll(world, faults);
            stats.NextPage();
        }
        stats.Hide();
        foreach (var o in world.Objects)
        {
            if (o.GetComponent<SwitchLook>() is { } look)
            {
                // The earlier sweeps saw only the text each switch had at the time, so the off
                // text is put on and measured by itself.
                look.label.text = SwitchLook.OffText;
                Check(look.label, faults);
            }
            if (o.GetComponent<NoteLine>() is { } note)
            {
                foreach (var said in NoteTexts(world))
                {
                    // Say replaces the previous note, so each text is measured before the next one
                    // is said.
                    note.Say(said);
                    Check(note.label, faults);
                }
            }
            if (o.GetComponent<LockedWeaponHint>() is { } hint)
            {
                for (var i = 0; i < hint.texts.Length; i++)
                {
                    // texts, plurals and counts run in parallel by index; a null plural marks a
                    // hint without a number, which is set as plain text.
                    if (hint.plurals[i] is { } other) hint.label.SetCount(hint.texts[i], other, hint.counts[i]);
                    else hint.label.text = hint.texts[i];
                    Check(hint.label, faults);
                }
            }
            // The pattern also requires a popupText, so a component without one is skipped.
            if (o.GetComponent<WeaponRandomBuy>() is { popupText: { } popup })
            {
                foreach (var message in new[] { WeaponRandomBuy.AllWeaponOwned, WeaponRandomBuy.NotEnoughCoins, WeaponRandomBuy.NotEnoughDiamonds })
                {
                    popup.text = message;
                    Check(popup, faults);
                }
            }
            if (o.GetComponent<RewardAmountLabel>() is { } reward)
            {
                reward.label.SetCount(reward.one, reward.other, Big);
                Check(reward.label, faults);
            }
        }
        // Sweeps again with the last text of each loop still on its label.
        CheckAll(world, faults);
        Assert.True(faults.Count == 0, $"{faults.Count} labels overflow in {code}:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// The odds under the random knife buttons, for every count of knives left, are drawn at a size one
    /// reads without effort, and their boxes keep clear of every button of the screen.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void The_knife_odds_are_drawn_large_and_clear_of_the_buttons(string code)
    {
        using var tw = new TestWorld(log => new WorldOptions { Log = log, Prefs = new MemoryPrefs(), Platform = new HeadlessPlatform(0) });
        var world = tw.World;
        GameSetup.Install(world, new GameOptions { Language = code });
        tw.Step(5);
        // GetComponent gives null for objects without the component, and OfType drops those.
        var odds = world.Objects.Select(o => o.GetComponent<RandomKnifeOdds>()).OfType<RandomKnifeOdds>().ToList();
        Assert.Equal(2, odds.Count);
        var screen = world.FindComponent<ScreenWeapon>()!;
        var buttons = new List<Selectable>();
        screen.GameObject.GetComponentsInChildren(buttons, includeInactive: true);
        Assert.NotEmpty(buttons);
        foreach (var o in odds)
        {
            var box = o.text.RectTransform!;
            // The counts reach different plural forms: in Russian, for example, 1, 2 and 11 each
            // take another form. 0 is the case of no knives left, and 99 gives two wide digits.
            foreach (var count in new[] { 0, 1, 2, 11, 99 })
            {
                DrawOdds.ShowRandomKnife(o.text, count);
                var size = TextFit.Size(o.text.text, BakedFont.Metrics, o.text.FontSize, box.Size.X, box.Size.Y);
                Assert.True(size >= RandomKnifeOdds.ReadableSize, $"{o.text.Name} with {count} left is drawn at {size:0.0} in {code}");
                // A readable size is not enough by itself; the text must also fit the box at that
                // size.
                Assert.True(TextFit.Fits(o.text.text, BakedFont.Metrics, size, box.Size.X, box.Size.Y));
            }
            foreach (var b in buttons)
            {
                if (b.GetComponent<RectTransform>() is not { } rect || !b.GameObject.ActiveInHierarchy) continue;
                Assert.False(Overlap(box, rect), $"{o.text.Name} overlaps {b.Name}");
            }
        }
    }

    /// <summary>
    /// Takes CanvasPosition as the centre of each box. Two boxes overlap when their centres are
    /// closer than half their summed sizes on both axes: with widths 100 and 60 the reach is 80, so
    /// centres 79 apart can overlap while 80 apart only touch, which is allowed.
    /// </summary>
    private static bool Overlap(RectTransform a, RectTransform b)
    {
        var d = a.CanvasPosition - b.CanvasPosition;
        var reach = (a.Size + b.Size) / 2f;
        return MathF.Abs(d.X) < reach.X && MathF.Abs(d.Y) < reach.Y;
    }

    /// <summary>
    /// Gives finished texts in the world's language, counted with Big, not ids. The ids are spelled
    /// out here, so a note reworded in the game must be changed here as well.
    /// </summary>
    private static IEnumerable<string> NoteTexts(World world)
    {
        var t = world.Texts;
        yield return t.Count("+{0} coin", "+{0} coins", Big);
        yield return t.Count("+{0} diamond", "+{0} diamonds", Big);
        yield return t.Translate("Nothing to restore in the test store");
        yield return t.Translate("Nothing to restore");
        yield return t.Translate("A new knife from the wheel!");
        yield return t.Count("+{0} coin from the wheel", "+{0} coins from the wheel", Big);
        yield return t.Count("+{0} diamond from the wheel", "+{0} diamonds from the wheel", Big);
    }

    /// <summary>
    /// Measures the labels as they stand at the moment of the call, so it has to be repeated after
    /// each change of text.
    /// </summary>
    private static void CheckAll(World world, SortedSet<string> faults)
    {
        foreach (var o in world.Objects)
            if (o.GetComponent<Text>() is { } label) Check(label, faults);
    }

    /// <summary>
    /// Lets TextFit choose the drawn size first, starting from the label's own, and records a fault
    /// only if the text does not fit even then. Empty labels and those without a RectTransform are
    /// skipped. The size in the message is the label's own, not the shrunk one.
    /// </summary>
    private static void Check(Text label, SortedSet<string> faults)
    {
        var text = label.text;
        if (text.Length == 0 || label.RectTransform is not { } rect) return;
        var box = rect.Size;
        var metrics = BakedFont.Metrics;
        var size = TextFit.Size(text, metrics, label.FontSize, box.X, box.Y);
        if (!TextFit.Fits(text, metrics, size, box.X, box.Y))
            faults.Add($"{PathOf(label.GameObject)}: \"{text.Replace("\n", "\\n", StringComparison.Ordinal)}\" in {box.X:0} x {box.Y:0} at {label.FontSize:0}");
    }

    /// <summary>
    /// Climbs from the object to its root and then reverses the names, so a "Player" under "Panel"
    /// reads as Panel/Player.
    /// </summary>
    private static string PathOf(GameObject o)
    {
        var names = new List<string>();
        for (var t = o.Transform; t is not null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
