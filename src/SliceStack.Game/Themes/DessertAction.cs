namespace SliceStack.Game.Themes;

/// <summary>The dessert theme's product build-up (filled in with the theme actions).</summary>
public class DessertAction : ThemeAction
{
}
