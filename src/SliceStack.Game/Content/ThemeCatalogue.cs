using SliceStack.Game.Content.ThemeData;

namespace SliceStack.Game.Content;

/// <summary>
/// Every theme, in theme-number order: a theme's place here is the number the prefs keep, so a new
/// theme goes at the end. Whatever concerns one theme lives in its definition.
/// </summary>
public static class ThemeCatalogue
{
    public static readonly IReadOnlyList<ThemeDefinition> Themes =
    [
        new IceCreamTheme(),
        new CandyTheme(),
        new FastFoodTheme(),
        new DessertTheme(),
        new VegetableTheme(),
    ];
}
