namespace SliceStack.Game.Content.ThemeData;

/// <summary>
/// One jointed piece of the chef: its art box, the pivot in its own units (y down), its parent and where
/// that pivot sits in the parent's units, and its place in the draw order (low first). Parents come first.
/// </summary>
public sealed record ChefPart(string Name, float Width, float Height, float PivotX, float PivotY, string? Parent, float AtX, float AtY, int Z);
