namespace SliceStack.Game.Records;

/// <summary>
/// A goal that play alone reaches: unlocked once <see cref="Progress"/> reaches <see cref="Target"/>.
/// <see cref="Id"/> names its saved flag, so it never changes once shipped.
/// </summary>
public sealed record Achievement(string Id, string Title, string Goal, int Target, Func<PlayStats, Streak, int> Progress)
{
    public int ProgressOf(PlayStats stats, Streak streak) => Math.Min(Progress(stats, streak), Target);
}
