namespace SliceStack.Game.Content;

/// <summary>One item of a theme: its art file, and whether it flies whole instead of splitting in two.</summary>
public sealed record ItemEntry(string Name, bool Whole = false);
