namespace SliceStack.Engine.Platform.Services.GameServices;

/// <summary>
/// A provider that also keeps the player's own finished runs, not only the scores reported to it: the
/// desktop's board lists the best runs, while the platform hears of new bests alone.
/// </summary>
public interface IKeepsRuns
{
    /// <summary>Keeps a finished run that was not reported (it did not beat the best); signed-in players only.</summary>
    void KeepRun(long score, string leaderboardId);
}
