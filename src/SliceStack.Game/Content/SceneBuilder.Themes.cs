using SliceStack.Engine.Core;
using SliceStack.Engine.Rendering;
using SliceStack.Game.Themes;

namespace SliceStack.Game.Content;

public static partial class SceneBuilder
{
    static partial void BuildThemes(SceneContext scene)
    {
        var world = scene.World;
        var manager = world.CreateObject("ThemeManager").AddComponent(new ThemeManager { levelHandler = scene.LevelHandler });
        var containers = world.CreateObject("ThemeProducts");
        for (var t = 0; t < ThemeCatalogue.Themes.Length; t++)
        {
            var entry = ThemeCatalogue.Themes[t];
            var data = new Themes.Themes { themeAction = MakeAction(t) };
            for (var k = 0; k < entry.Items.Length; k++)
                data.ItemsForInstantiate.Add(ItemTemplate.Create(scene, entry.Id, entry.Items[k], k));
            // Until the products are drawn, the first five items stand for them.
            for (var k = 0; k < 5; k++)
                data.itemsAtLevelComplete.Add(new Sprite(ThemeCatalogue.ItemSpriteKey(entry.Id, entry.Items[k]), 1.4f, 1.4f));

            // The product container sits at the right of the HUD's lower corner; cut items fly there.
            var container = world.CreateObject(entry.Id + "Product", containers.Transform);
            container.Transform.Position = new System.Numerics.Vector2(1.9f, -3.7f);
            container.SetActive(false);
            var endPoint = world.CreateObject("CutEndPoint", container.Transform);
            var display = world.CreateObject(entry.Id + "SubLevelComplete");
            var picture = world.CreateObject("Picture", display.Transform);
            picture.AddComponent(new SpriteRenderer { SortingOrder = 30 });
            display.AddComponent<AnimStop>();
            display.SetActive(false);

            manager.themeItems.Add(new ThemeStuffs
            {
                themeScriptable = data,
                themeItem = container,
                cutAnimationEndPoint = endPoint.Transform,
                subLevelAnimationRef = display,
            });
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
