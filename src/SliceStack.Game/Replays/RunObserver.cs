using SliceStack.Engine.Core;
using SliceStack.Game.Core;
using SliceStack.Game.Gameplay;

namespace SliceStack.Game.Replays;

/// <summary>Follows a run through the game's events: the levels it completed and how it ended.</summary>
public sealed class RunObserver
{
    private readonly World _world;
    private readonly GameTrace _trace;
    private bool _left;

    public RunObserver(World world)
    {
        _world = world;
        _trace = GameTrace.Of(world);
        _trace.Written += OnEvent;
    }

    public int Levels { get; private set; }

    /// <summary>"game_over" or "left" once the run ended so; null while it goes on.</summary>
    public string? End { get; private set; }

    /// <summary>Raised in the step the run ended, as its score is reported.</summary>
    public event Action? Ended;

    public void Reset()
    {
        Levels = 0;
        End = null;
        _left = false;
    }

    /// <summary>The run as it stands, ended by a quit unless it ended in play.</summary>
    public RunResult Result(int frames)
    {
        var score = LevelChanger.Instance.scoreHandler;
        return new RunResult
        {
            Score = End is null ? score.score : score.LastRunScore,
            Levels = Levels,
            Frames = frames,
            End = End ?? "quit",
            Best = score.highScore,
            Coins = score.coins,
            Diamonds = score.diamonds,
        };
    }

    private void OnEvent(string name)
    {
        switch (name)
        {
            case "level_complete": Levels++; break;
            case "leave_run": _left = true; break;
            case "game_over" when End is null:
                End = _left ? "left" : "game_over";
                Ended?.Invoke();
                break;
        }
    }

    /// <summary>Stops following (the world goes, or the recorder does).</summary>
    public void Detach() => _trace.Written -= OnEvent;

    public override string ToString() => $"run in {_world}: {Levels} levels, {End ?? "going on"}";
}
