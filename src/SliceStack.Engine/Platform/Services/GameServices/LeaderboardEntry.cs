namespace SliceStack.Engine.Platform.Services.GameServices;

/// <summary>One run on a leaderboard: who, how many points, when (UTC).</summary>
public sealed record LeaderboardEntry(string Player, long Score, DateTimeOffset Date);
