namespace SliceStack.Engine.Platform.Services.GameServices;

/// <summary>The platform-neutral face of a game-services provider: the local player and score reports.</summary>
public interface ISocialPlatform
{
    bool IsAuthenticated { get; }

    /// <summary>The local player's name once signed in ("" before).</summary>
    string LocalUserName { get; }

    /// <summary>Signs the local player in; <paramref name="done"/> gets the outcome later, on the main thread.</summary>
    void Authenticate(Action<bool> done);

    /// <summary>Submits a score to one leaderboard; <paramref name="done"/> gets the outcome later.</summary>
    void ReportScore(long score, string leaderboardId, Action<bool> done);
}
