namespace SliceStack.Game.Records;

/// <summary>What the player has done, counted from the game's events; plain ints so counting costs an add.</summary>
public sealed class PlayStats
{
    public PlayStats(int themes)
    {
        BestScoreByTheme = new int[themes];
        LevelsByTheme = new int[themes];
    }

    public int Throws;
    public int Cuts;

    /// <summary>Throws that cut at least one item.</summary>
    public int Hits;

    public int Misses;

    /// <summary>The most items one knife cut.</summary>
    public int BestKnife;

    public int LevelsCompleted;

    /// <summary>The highest level of the normal run completed.</summary>
    public int BestLevel;

    public int DailyLevels;
    public int DailyRuns;
    public int CleanSubLevels;
    public int CleanLevels;
    public int FortuneKnives;
    public int SecondsPlayed;
    public readonly int[] BestScoreByTheme;
    public readonly int[] LevelsByTheme;

    /// <summary>Share of throws that cut something, 0..1; 0 before the first throw.</summary>
    public double Accuracy => Throws == 0 ? 0 : (double)Hits / Throws;
}
