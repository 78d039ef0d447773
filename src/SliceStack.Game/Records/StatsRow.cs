namespace SliceStack.Game.Records;

/// <summary>One line of the statistics: a name for scripts (<c>throws</c>), the words a player reads, and the value as shown.</summary>
public readonly record struct StatsRow(string Name, string Label, string Value);
