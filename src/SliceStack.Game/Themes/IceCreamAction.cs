namespace SliceStack.Game.Themes;

/// <summary>The ice-cream theme's product build-up (filled in with the theme actions).</summary>
public class IceCreamAction : ThemeAction
{
}
