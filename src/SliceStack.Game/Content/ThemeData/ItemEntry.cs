namespace SliceStack.Game.Content.ThemeData;

/// <summary>
/// One item of a theme: its art file, the main colour its cut particles and stripes take, and whether
/// it flies whole instead of splitting in two.
/// </summary>
public sealed record ItemEntry(string Name, string Colour, bool Whole = false);
