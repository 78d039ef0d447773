/*
 * Turns the theme list of the game options into the scene's ThemeManager, with an item template
 * for each theme item and a product entry for each theme. It needs scene.LevelHandler to be set
 * already. The manager's themeItems keep the order of the list, and WireUi later pairs them with
 * the theme buttons by index, so the two orders must match.
 */
using SliceStack.Game.Content.ThemeData;
using SliceStack.Game.Themes;

namespace SliceStack.Game.Content;

public static partial class SceneBuilder
{
    private static void BuildThemes(SceneContext scene)
    {
        var world = scene.World;
        var options = world.Services.Get<GameOptions>() ?? new GameOptions();
        var themes = options.Themes;
        // A theme the game cannot run stops the start here, by its name, not a frame later as an index out of range.
        if (themes.Select(static t => t.Problem()).FirstOrDefault(static p => p is not null) is { } problem)
            throw new InvalidOperationException(problem);
        scene.Themes = themes;
        var manager = world.CreateObject("ThemeManager").AddComponent(new ThemeManager { levelHandler = scene.LevelHandler });
        if (options.Theme is { } trial)
        {
            // Matched by reference, so the trial theme must be the very instance held in the list;
            // another one gives -1 and stops the start.
            var number = IndexOf(themes, trial);
            manager.themeForThisStart = number >= 0 ? number : throw new InvalidOperationException($"The theme '{trial.Id}' is not one of the game's.");
        }
        scene.ThemeManager = manager;
        var products = ThemeProducts.CreateCanvas(world);
        foreach (var theme in themes)
        {
            var data = new Themes.Themes
            {
                themeAction = theme.CreateAction(),
                keepsOwnPicture = theme.KeepsOwnPicture,
                hearsSpawns = theme.HearsSpawns,
            };
            // k becomes the item's uniqueID: the third item gets 2.
            for (var k = 0; k < theme.Items.Count; k++)
                data.ItemsForInstantiate.Add(ItemTemplate.Create(scene, theme, k));
            manager.themeItems.Add(ThemeProducts.Build(world, products, manager, theme, data));
        }
    }

    private static int IndexOf(IReadOnlyList<ThemeDefinition> themes, ThemeDefinition theme)
    {
        for (var i = 0; i < themes.Count; i++)
            if (ReferenceEquals(themes[i], theme)) return i;
        return -1;
    }
}
