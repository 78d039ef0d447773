namespace SliceStack.Engine.Platform.Services.GameServices;

/// <summary>
/// A second list the desktop's board can switch to, beside the best runs: the game's own (the best of
/// each day's run, say). Its lines are asked for each time the tab is shown.
/// </summary>
public interface ILeaderboardTab
{
    /// <summary>The tab's caption, in English (the board's labels show it in the game's language).</summary>
    string Title { get; }

    IReadOnlyList<LeaderboardLine> Lines();
}
