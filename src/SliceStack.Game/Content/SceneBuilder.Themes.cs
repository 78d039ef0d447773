using SliceStack.Engine.Core;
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
        for (var t = 0; t < ThemeCatalogue.Themes.Length; t++)
        {
            var entry = ThemeCatalogue.Themes[t];
            var data = new Themes.Themes { themeAction = MakeAction(t) };
            for (var k = 0; k < entry.Items.Length; k++)
                data.ItemsForInstantiate.Add(ItemTemplate.Create(scene, entry.Id, entry.Items[k], k));
            manager.themeItems.Add(ThemeProducts.Build(world, products, manager, t, entry, data));
        }
    }

    private static ThemeAction MakeAction(int themeNumber) => themeNumber switch
    {
        0 => new IceCreamAction(),
        1 => new CandyAction(),
        2 => new FastFoodAction(),
        3 => new DessertAction(),
        _ => new VegetableAction(),
    };
}
