namespace SliceStack.Engine.Platform.Services.GameServices;

/// <summary>A game-services provider's own object: its debug log, becoming the active platform, its leaderboard view.</summary>
public interface IGameServices : ISocialPlatform
{
    bool DebugLogEnabled { get; set; }

    /// <summary>Makes this provider the active social platform.</summary>
    void Activate(Social social);

    /// <summary>Opens the provider's leaderboard view for one leaderboard, over the game.</summary>
    void ShowLeaderboardUI(string leaderboardId);
}
