namespace SliceStack.Game.Content.ThemeData;

/// <summary>One item kind of a theme: its art name and the main colour its cut particles and stripes take.</summary>
public sealed record ItemKind(string Name, string Colour);
