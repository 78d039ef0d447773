namespace SliceStack.Game.Themes;

/// <summary>The fast-food theme's product build-up (filled in with the theme actions).</summary>
public class FastFoodAction : ThemeAction
{
}
