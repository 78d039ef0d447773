using SliceStack.Engine.Core;
using SliceStack.Engine.Input;
using SliceStack.Engine.Logging;
using SliceStack.Engine.Platform.Services.GameServices;

namespace SliceStack.Engine.Tests.Platform;

public sealed class LocalGameServicesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("slicestack-board-").FullName;
    private readonly ScriptedInput _input = new();
    private readonly MemoryLogSink _logSink = new();
    private readonly World _world;
    private DateTimeOffset _now = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);

    public LocalGameServicesTests() => _world = new World(new WorldOptions { Input = _input, Log = new Log(_logSink) });

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string BoardPath => Path.Combine(_dir, LeaderboardFile.FileName);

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
        Assert.False(services.IsAuthenticated);
        Steps(10);
        Assert.True(services.IsAuthenticated);
        Assert.Equal("ada", services.LocalUserName);
        services.ReportScore(70, "board", answers.Add);
        Steps(10);
        Assert.Equal([false, true, true], answers);

        var reread = new LeaderboardFile(BoardPath, _world.Log).Top("board");
        Assert.Equal([70L], reread.Select(e => e.Score));
        Assert.Equal("ada", reread[0].Player);
        Assert.Equal(new DateTime(2026, 3, 2), reread[0].Date.UtcDateTime.Date);
    }

    [Fact]
    public void The_file_keeps_the_best_twenty_best_first_with_ties_in_arrival_order()
    {
        var board = new LeaderboardFile(BoardPath, _world.Log);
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
        File.WriteAllText(BoardPath, "{\"b\": [{\"player\": 3");
        var board = new LeaderboardFile(BoardPath, _world.Log);
        Assert.Empty(board.Top("b"));
        Assert.True(File.Exists(BoardPath + ".unreadable"));
        Assert.True(_logSink.Contains("Leaderboard file unreadable"));
        board.Add("b", new LeaderboardEntry("x", 1, _now));
        Assert.Single(new LeaderboardFile(BoardPath, _world.Log).Top("b"));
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
        Assert.Equal("1. ada 40 2026-03-03", view.Lines[0]);
        Assert.EndsWith("2026-03-02", view.Lines[1]);
        Steps(1);
        _input.Click(view.CloseButtonScreenPosition);
        Steps(3);
        Assert.Null(services.OpenView);
    }

    [Fact]
    public void Activation_makes_the_services_the_active_social_platform()
    {
        var social = new Social();
        var services = Make();
        services.Activate(social);
        Assert.Same(services, social.Active);
    }
}
