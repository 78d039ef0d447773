/*
 * Checks the offline game services: sign-in, score reports, the leaderboard file and the view that
 * lists it. A scripted world is stepped by hand, since sign-in completes only as frames pass, and
 * a fake clock dates the scores. Reported scores go through the services into a LeaderboardFile,
 * which the tests reread with a second instance to prove what reached the disk. Tests of ranking
 * and names fill the file directly and then open the view through the services.
 */
using SliceStack.Engine.Core;
using SliceStack.Engine.Input;
using SliceStack.Engine.Localization;
using SliceStack.Engine.Logging;
using SliceStack.Engine.Platform.Services.GameServices;

namespace SliceStack.Engine.Tests.Platform;

public sealed class LocalGameServicesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("slicestack-board-").FullName;
    private readonly ScriptedInput _input = new();
    private readonly MemoryLogSink _logSink = new();
    private readonly World _world;
    /// <summary>
    /// Noon UTC keeps the date clear of midnight; services from Make move this clock on.
    /// </summary>
    private DateTimeOffset _now = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);

    public LocalGameServicesTests() => _world = new World(new WorldOptions { Input = _input, Log = new Log(_logSink) });

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string BoardPath => Path.Combine(_dir, LeaderboardFile.FileName);

    /// <summary>
    /// The clock advances a day before it answers, so the first dated score falls on 2 March and
    /// the second on 3 March. Dates therefore show how often the clock was read.
    /// </summary>
    private LocalGameServices Make() =>
        new(_world, new LeaderboardFile(BoardPath, _world.Log), "ada", () => _now = _now.AddDays(1));

    private void Steps(int frames)
    {
        for (var i = 0; i < frames; i++) _world.Step(1f / 60f);
    }

    [Fact]
    public void Scores_are_refused_until_signed_in_then_kept_in_the_file()
    {
        var services = Make();
        var answers = new List<bool>();
        services.ReportScore(50, "board", answers.Add);
        services.Authenticate(answers.Add);
        // Authenticate doesn't finish within the call; its answer comes during the steps below.
        Assert.False(services.IsAuthenticated);
        Steps(10);
        Assert.True(services.IsAuthenticated);
        Assert.Equal("ada", services.LocalUserName);
        services.ReportScore(70, "board", answers.Add);
        Steps(10);
        // In order: the refused early score, the sign-in, the accepted score.
        Assert.Equal([false, true, true], answers);

        var reread = new LeaderboardFile(BoardPath, _world.Log).Top("board");
        Assert.Equal([70L], reread.Select(e => e.Score));
        Assert.Equal("ada", reread[0].Player);
        // 2 March means the clock was read once, so the refused score didn't use it.
        Assert.Equal(new DateTime(2026, 3, 2), reread[0].Date.UtcDateTime.Date);
    }

    [Fact]
    public void The_file_keeps_the_best_twenty_best_first_with_ties_in_arrival_order()
    {
        var board = new LeaderboardFile(BoardPath, _world.Log);
        // Every fifth player scores 100 and the others their own number, giving five ties that
        // must stay in the order they were added.
        for (var i = 1; i <= 25; i++) board.Add("b", new LeaderboardEntry($"p{i}", i % 5 == 0 ? 100 : i, _now));
        var top = new LeaderboardFile(BoardPath, _world.Log).Top("b");
        Assert.Equal(LeaderboardFile.Capacity, top.Count);
        Assert.Equal(["p5", "p10", "p15", "p20", "p25", "p24"], top.Take(6).Select(e => e.Player));
        Assert.Equal(7L, top[^1].Score); // 24..21, 19..16, 14..11, 9..7 behind the five 100s
        Assert.Empty(board.Top("other"));
    }

    [Fact]
    public void An_unreadable_file_is_moved_aside_and_the_boards_start_empty()
    {
        // The JSON breaks off in the middle of an entry, as after an interrupted write.
        File.WriteAllText(BoardPath, "{\"b\": [{\"player\": 3");
        var board = new LeaderboardFile(BoardPath, _world.Log);
        Assert.Empty(board.Top("b"));
        Assert.True(File.Exists(BoardPath + ".unreadable"));
        Assert.True(_logSink.Contains("Leaderboard file unreadable"));
        board.Add("b", new LeaderboardEntry("x", 1, _now));
        // Moving the bad file aside must leave the board usable: the new entry is saved under the
        // normal name.
        Assert.Single(new LeaderboardFile(BoardPath, _world.Log).Top("b"));
    }

    [Fact]
    public void A_file_another_process_holds_is_neither_moved_nor_written_over()
    {
        new LeaderboardFile(BoardPath, _world.Log).Add("b", new LeaderboardEntry("ada", 70, _now));
        var before = File.ReadAllBytes(BoardPath);
        LeaderboardFile board;
        // FileShare.None makes the load fail while the content is intact. The lock is released
        // before Add below, so its refusal comes from what the board remembers of the failed load.
        // Otherwise it would write an almost empty board over the real scores.
        using (new FileStream(BoardPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            board = new LeaderboardFile(BoardPath, _world.Log);
        Assert.False(board.Add("b", new LeaderboardEntry("bob", 90, _now)));
        Assert.Equal(before, File.ReadAllBytes(BoardPath));
        Assert.False(File.Exists(BoardPath + ".unreadable"));
        Assert.True(_logSink.Contains("cannot be opened"));
    }

    [Fact]
    public void The_view_lists_the_runs_and_closes_on_its_button()
    {
        var services = Make();
        services.Authenticate(_ => { });
        Steps(10);
        services.ReportScore(12, "board", _ => { });
        services.ReportScore(40, "board", _ => { });
        services.ShowLeaderboardUI("board");
        var view = services.OpenView!;
        Assert.Equal(2, view.Lines.Count);
        // The better run leads although it came second, which is why it carries the later date.
        Assert.Equal("1. ada 40 2026-03-03", view.Lines[0]);
        Assert.EndsWith("2026-03-02", view.Lines[1]);
        Steps(1);
        // The close button is pressed through the scripted input, so the click takes effect only
        // in the following steps.
        _input.Click(view.CloseButtonScreenPosition);
        Steps(3);
        Assert.Null(services.OpenView);
    }

    [Fact]
    public void The_view_highlights_the_players_best_and_brings_it_into_the_last_row_when_it_ranks_lower()
    {
        var file = new LeaderboardFile(BoardPath, _world.Log);
        // An entry kept under the administrator account is shown as "You", never by that name.
        file.Add("board", new LeaderboardEntry("root", 1000, _now));
        // Scores run from 500 down to 489. Behind the 1000 they take ranks 2 to 13, so p7 with 493
        // is ninth and ada's 300 is 14th.
        for (var i = 0; i < 12; i++) file.Add("board", new LeaderboardEntry($"p{i}", 500 - i, _now));
        file.Add("board", new LeaderboardEntry("ada", 300, _now));
        file.Add("board", new LeaderboardEntry("ada", 100, _now));
        var services = new LocalGameServices(_world, file, "ada", () => _now);
        services.Authenticate(_ => { });
        Steps(10);

        services.ShowLeaderboardUI("board");
        var view = services.OpenView!;
        Assert.Equal(LeaderboardView.VisibleRows, view.Lines.Count);
        Assert.StartsWith("1. You 1000", view.Lines[0]);
        Assert.StartsWith("9. p7 493", view.Lines[8]);
        // The player's best (14th) takes the last row with its own rank; the lower run is not shown.
        Assert.StartsWith("14. ada 300", view.Lines[^1]);
        // The highlight holds the rank on the board, not the row in the view.
        Assert.Equal(14, view.HighlightedRank);

        // The new best moves everyone down a place, so p7 goes from rank 9 to 10 and now fills the
        // last row. No row has to be given up for the player any more.
        file.Add("board", new LeaderboardEntry("ada", 2000, _now));
        view.Close();
        services.ShowLeaderboardUI("board");
        Assert.StartsWith("1. ada 2000", view.Lines[0]);
        Assert.StartsWith("10. p7 493", view.Lines[^1]);
        Assert.Equal(1, view.HighlightedRank);
    }

    [Fact]
    public void Nobody_is_highlighted_while_signed_out_and_an_empty_board_says_so()
    {
        var file = new LeaderboardFile(BoardPath, _world.Log);
        var services = new LocalGameServices(_world, file, "ada", () => _now);
        services.ShowLeaderboardUI("board");
        Assert.Empty(services.OpenView!.Lines);
        services.OpenView.Close();

        file.Add("board", new LeaderboardEntry("ada", 5, _now));
        services.ShowLeaderboardUI("board");
        Assert.Single(services.OpenView!.Lines);
        // Rank 0 means no highlight: the name matches the only entry, but the player hasn't signed
        // in.
        Assert.Equal(0, services.OpenView.HighlightedRank);
    }

    [Fact]
    public void Activation_makes_the_services_the_active_social_platform()
    {
        var social = new Social();
        var services = Make();
        services.Activate(social);
        Assert.Same(services, social.Active);
    }

    private static readonly PoCatalogue German = PoCatalogue.Parse("""
        msgid "Signed in as {0}"
        msgstr "Angemeldet als {0}"

        msgid "Close"
        msgstr "Schließen"

        msgid "You"
        msgstr "Du"
        """);

    /// <summary>
    /// Names that look like placeholders must not be filled in or break the formatting, and "Close"
    /// must not become "Schließen" though the catalogue has that text.
    /// </summary>
    [Theory]
    [InlineData("{0}")]
    [InlineData("{1}")]
    [InlineData("{1}{0}")]
    [InlineData("Ann {0} of {1}")]
    [InlineData("Close")]
    public void A_players_name_is_shown_as_it_is_in_the_translated_line_and_on_the_board(string name)
    {
        _world.Texts.Use("de", German, PluralRules.Germanic);
        var file = new LeaderboardFile(BoardPath, _world.Log);
        file.Add("board", new LeaderboardEntry(name, 70, _now));
        file.Add("board", new LeaderboardEntry("root", 50, _now));
        // This clock stands still, unlike the one in Make, so the dates don't change.
        var services = new LocalGameServices(_world, file, name, () => _now);
        services.Authenticate(_ => { });
        Steps(10);
        services.ShowLeaderboardUI("board");
        var view = services.OpenView!;
        Assert.Equal("Angemeldet als " + name, view.PlayerLine);
        Assert.Equal($"1. {name} 70 2026-03-01", view.Lines[0]);
        // The stand-in for an administrator's name is a word of the game, and speaks the language.
        Assert.Equal("2. Du 50 2026-03-01", view.Lines[1]);
    }
}
