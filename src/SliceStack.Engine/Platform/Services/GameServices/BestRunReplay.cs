namespace SliceStack.Engine.Platform.Services.GameServices;

/// <summary>
/// A game that keeps its best run as a replay registers one in the world's services: the leaderboard
/// view then offers "Watch" on that run, while <see cref="Available"/> says there is one to play.
/// </summary>
public sealed class BestRunReplay(Func<bool> available, Action watch)
{
    /// <summary>Read each time the board opens: the run's file may have been written since.</summary>
    public bool Available => available();

    public void Watch() => watch();
}
