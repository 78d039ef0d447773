namespace SliceStack.Game.Content;

/// <summary>One theme of the catalogue: its art folder, its display name and its items in kind order.</summary>
public sealed record ThemeEntry(string Id, string DisplayName, ItemEntry[] Items);
