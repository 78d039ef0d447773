namespace SliceStack.Engine.Platform.Services.GameServices;

/// <summary>
/// One line of a board's second tab: what it is (English; a counting one has its two forms and its
/// count), its score (none yet: null), its date, and whether it is the line that matters most.
/// </summary>
public sealed record LeaderboardLine(string Caption, long? Score, DateOnly Date, bool Highlighted = false, string? CaptionOther = null,
    long Count = 0);
