namespace SliceStack.Game.Services;

/// <summary>The leaderboard. Sign-in and reporting come with the game services.</summary>
public static class LeaderboardManager
{
    public static void ReportScore(int score) { }
}
