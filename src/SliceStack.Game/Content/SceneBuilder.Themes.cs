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
        scene.ThemeManager = manager;
        var containers = world.CreateObject("ThemeProducts");
        for (var t = 0; t < ThemeCatalogue.Themes.Length; t++)
        {
            var entry = ThemeCatalogue.Themes[t];
            var data = new Themes.Themes { themeAction = MakeAction(t) };
            for (var k = 0; k < entry.Items.Length; k++)
                data.ItemsForInstantiate.Add(ItemTemplate.Create(scene, entry.Id, entry.Items[k], k));
            for (var k = 1; k <= 5; k++)
                data.itemsAtLevelComplete.Add(new Sprite(ThemeCatalogue.ThemeSpriteKey(entry.Id, "complete_" + k), 1.6f, 1.6f));

            // The product container sits in the lower left corner, beside the waiting knife; cut items fly there.
            var container = world.CreateObject(entry.Id + "Product", containers.Transform);
            container.Transform.Position = new System.Numerics.Vector2(-1.7f, -3.7f);
            container.SetActive(false);
            var endPoint = world.CreateObject("CutEndPoint", container.Transform);
            var display = world.CreateObject(entry.Id + "SubLevelComplete");
            var picture = world.CreateObject("Picture", display.Transform);
            // The vegetable display keeps its basket; the others show the level's product.
            picture.AddComponent(new SpriteRenderer
            {
                SortingOrder = 31,
                Sprite = t == 4 ? new Sprite(ThemeCatalogue.ThemeSpriteKey(entry.Id, "display_item"), 1.6f, 1.6f) : null,
            });
            display.AddComponent(new SpriteRenderer { Sprite = new Sprite(ThemeCatalogue.ThemeSpriteKey(entry.Id, "display"), 2f, 2f), SortingOrder = 30 });
            display.AddComponent<AnimStop>();
            display.SetActive(false);

            manager.themeItems.Add(new ThemeStuffs
            {
                themeScriptable = data,
                themeItem = container,
                cutAnimationEndPoint = endPoint.Transform,
                subLevelAnimationRef = display,
                backgroundImg = new Sprite(ThemeCatalogue.ThemeSpriteKey(entry.Id, "background"), 5.625f, 10f),
                smallImageForLevelComplete = new Sprite(ThemeCatalogue.ThemeSpriteKey(entry.Id, "complete_small"), 1f, 1f),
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
