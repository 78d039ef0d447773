using SliceStack.Engine.Logging;
using SliceStack.Engine.Platform.Services.GameServices;
using SliceStack.Game.Services;

namespace SliceStack.Game.Tests.Services;

/// <summary>
/// The desktop's "Your best runs": every finished run is a candidate for it, while the platform hears
/// only of new best scores.
/// </summary>
public sealed class LocalBoardTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("slicestack-board-").FullName;

    private string FilePath => Path.Combine(_dir, LeaderboardFile.FileName);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private GameScene Scene(out LocalGameServices services)
    {
        var file = new LeaderboardFile(FilePath, new Log(new MemoryLogSink()));
        LocalGameServices? made = null;
        var game = new GameScene(register: w =>
        {
            made = new LocalGameServices(w, file, "ada", () => new DateTimeOffset(2027, 1, 4, 12, 0, 0, TimeSpan.Zero));
            w.Services.Register<IGameServices>(made);
        });
        game.StepSeconds(0.5f); // signed in a moment after the start
        services = made!;
        return game;
    }

    private static void FinishRun(GameScene game, int score)
    {
        game.State.GameStart();
        game.Step();
        game.Score.score = score;
        game.State.GameEnd();
        game.StepSeconds(1f);
    }

    [Fact]
    public void The_board_keeps_the_best_finished_runs_not_only_the_records_while_only_records_are_reported()
    {
        // A board saved by an earlier version: the same file, read as it was written.
        File.WriteAllText(FilePath, """
            {
              "slicestack.best_scores": [
                { "player": "ada", "score": 90, "date": "2026-12-30T18:00:00.0000000Z" }
              ]
            }
            """);
        using var game = Scene(out var services);
        int[] runs = [75, 122, 66, 110, 0, 12, 40, 41, 42, 43, 44, 45, 46];
        foreach (var score in runs) FinishRun(game, score);

        var reported = game.Events("event")
            .Where(e => e.GetProperty("service").GetString() == LeaderboardManager.ServiceName &&
                        e.GetProperty("name").GetString() == "ReportScore")
            .Select(e => e.GetProperty("params").GetProperty("score").GetInt32());
        Assert.Equal([75, 122], reported); // the platform's rule: a strictly better score only

        // Every run that scored is kept, best first; a run of no points is none of the best.
        var kept = services.Board.Top(LeaderboardManager.leaderboard).Select(e => e.Score).ToArray();
        Assert.Equal(new long[] { 122, 110, 90, 75, 66, 46, 45, 44, 43, 42, 41, 40, 12 }, kept);

        services.ShowLeaderboardUI(LeaderboardManager.leaderboard);
        var lines = services.OpenView!.Lines;
        Assert.Equal(10, lines.Count);
        Assert.StartsWith("1. ", lines[0]);
        Assert.Contains(" 122 ", lines[0]);
        Assert.Contains(" 66 ", lines[4]);
        Assert.Contains(" 42 ", lines[9]);

        // What was saved reads back whole.
        var again = new LeaderboardFile(FilePath, new Log(new MemoryLogSink()));
        Assert.Equal(kept, again.Top(LeaderboardManager.leaderboard).Select(e => e.Score));
    }
}
