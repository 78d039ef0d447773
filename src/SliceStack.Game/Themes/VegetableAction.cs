namespace SliceStack.Game.Themes;

/// <summary>The vegetable theme's product build-up (filled in with the theme actions).</summary>
public class VegetableAction : ThemeAction
{
}
