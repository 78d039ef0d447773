namespace SliceStack.Game.Themes;

/// <summary>The candy theme's product build-up (filled in with the theme actions).</summary>
public class CandyAction : ThemeAction
{
}
