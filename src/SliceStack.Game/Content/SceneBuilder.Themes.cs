/*
 * Turns each catalogue theme into runtime data (an action, two flags and one template per item),
 * builds its product entry and adds that to the manager in catalogue order. The level handler must
 * already be in the scene context; the manager's background image arrives only later, in Wire.
 */
using SliceStack.Game.Content.ThemeData;
using SliceStack.Game.Themes;

namespace SliceStack.Game.Content;

public static partial class SceneBuilder
{
    private static void BuildThemes(SceneContext scene)
    {
        var world = scene.World;
        var manager = world.CreateObject("ThemeManager").AddComponent(new ThemeManager { levelHandler = scene.LevelHandler });
        scene.ThemeManager = manager;
        var products = ThemeProducts.CreateCanvas(world);
        foreach (var theme in ThemeCatalogue.Themes)
        {
            var data = new Themes.Themes
            {
                themeAction = theme.CreateAction(),
                keepsOwnPicture = theme.KeepsOwnPicture,
                hearsSpawns = theme.HearsSpawns,
            };
            // Templates are added in item order, k being the index in theme.Items.
            for (var k = 0; k < theme.Items.Count; k++)
                data.ItemsForInstantiate.Add(ItemTemplate.Create(scene, theme, k));
            manager.themeItems.Add(ThemeProducts.Build(world, products, manager, theme, data));
        }
    }
}
