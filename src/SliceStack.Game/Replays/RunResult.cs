namespace SliceStack.Game.Replays;

/// <summary>How a run ended: what a re-simulation must reach again for the run to stand.</summary>
public sealed record RunResult
{
    public int Score { get; init; }

    /// <summary>Levels completed in the run.</summary>
    public int Levels { get; init; }

    /// <summary>Steps from the run's start to its end.</summary>
    public int Frames { get; init; }

    /// <summary>"game_over", "left" (home from the pause menu) or "quit" (the game closed mid-run).</summary>
    public string End { get; init; } = "";

    public int Best { get; init; }
    public int Coins { get; init; }
    public int Diamonds { get; init; }

    /// <summary>What differs from <paramref name="other"/>, one "name recorded -> now" each; empty when equal.</summary>
    public List<string> Differences(RunResult other)
    {
        var list = new List<string>();
        void Compare<T>(string name, T recorded, T now)
        {
            if (!EqualityComparer<T>.Default.Equals(recorded, now)) list.Add($"{name} {recorded} -> {now}");
        }
        Compare("score", Score, other.Score);
        Compare("levels", Levels, other.Levels);
        Compare("frames", Frames, other.Frames);
        Compare("end", End, other.End);
        Compare("best", Best, other.Best);
        Compare("coins", Coins, other.Coins);
        Compare("diamonds", Diamonds, other.Diamonds);
        return list;
    }
}
