using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Rendering;
using SliceStack.Engine.UI;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.Content;

// The weapon shop: every knife's template, the collection and the random purchase on one object, the
// weapon screen's buttons and picture, and the fortune wheel.
public static partial class SceneBuilder
{
    static partial void BuildWeapons(SceneContext scene)
    {
        var world = scene.World;
        BuildWeaponAutoplay(scene);
        var shop = world.CreateObject("WeaponShop");
        var buy = shop.AddComponent(new WeaponRandomBuy
        {
            scoreHandler = scene.ScoreHandler,
            coinImg = new Sprite("ui/coin", 1.28f, 1.28f),
            diamondImg = new Sprite("ui/diamond", 1.28f, 1.28f),
        });
        var selection = shop.AddComponent<WeaponSelection>();
        scene.WeaponShop = buy;
        scene.WeaponSelection = selection;

        var pictures = new Dictionary<WeaponEntry, Sprite>();
        var fortunePictures = new List<Sprite>();
        for (var list = 0; list < 3; list++)
        {
            var templates = selection.TemplatesOf(list)!;
            foreach (var entry in WeaponCatalogue.ListOf(list))
            {
                var template = KnifeTemplate.Create("Knife", entry.SpriteKey, entry.Motion, scene.LevelHandler, scene.ScoreHandler);
                var picture = new Sprite(entry.SpriteKey, KnifeTemplate.Size);
                templates.Add(template);
                selection.templatePictures[template] = picture;
                pictures[entry] = picture;
                scene.WeaponTemplates[entry] = template;
                if (list == WeaponKeys.FortuneList) fortunePictures.Add(picture);
            }
        }
        // Until the saved choice is read on the first frame, the starter knife.
        selection.selectedWeapon = selection.weaponCoinPrefabs[0];
        scene.DefaultKnife = selection.selectedWeapon;

        var screen = WeaponScreenStandIn(world);
        WeaponScreenLayout.BuildGrid(world, screen.Grid, selection, pictures);
        selection.selectedWeaponImg = WeaponScreenLayout.BuildPreview(world, screen.Preview);
        screen.BuyWithCoin.OnClick.AddListener(buy.BuyWithCoin);
        screen.BuyWithDiamond.OnClick.AddListener(buy.BuyWithDiamond);

        scene.SpinWheel = WheelLayout.Build(world, WheelStandIn(world), fortunePictures);
    }

    private sealed record WeaponScreenParts(Transform Grid, Transform Preview, Button BuyWithCoin, Button BuyWithDiamond);

    // Stand-ins for the weapon and spin screens' areas, until the screens offer theirs.
    private static WeaponScreenParts WeaponScreenStandIn(World world)
    {
        var root = world.CreateObject("WeaponScreenArea");
        root.AddComponent(new Canvas { SortOrder = 12, Enabled = false });
        var grid = StandInRect(world, "WeaponGrid", root.Transform, new Vector2(0f, -120f), new Vector2(1000f, WeaponScreenLayout.GridHeight));
        var preview = StandInRect(world, "WeaponPreview", root.Transform, new Vector2(0f, 640f), new Vector2(120f, 330f));
        var coin = StandInButton(world, "BuyWithCoin", root.Transform, new Vector2(-230f, 400f));
        var diamond = StandInButton(world, "BuyWithDiamond", root.Transform, new Vector2(230f, 400f));
        return new WeaponScreenParts(grid, preview, coin, diamond);
    }

    private static Transform WheelStandIn(World world)
    {
        var root = world.CreateObject("WheelScreenArea");
        root.AddComponent(new Canvas { SortOrder = 12, Enabled = false });
        return StandInRect(world, "WheelArea", root.Transform, new Vector2(0f, 60f), new Vector2(1000f, 1000f));
    }

    private static Transform StandInRect(World world, string name, Transform parent, Vector2 position, Vector2 size)
    {
        var go = world.CreateObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return go.Transform;
    }

    private static Button StandInButton(World world, string name, Transform parent, Vector2 position)
    {
        var go = StandInRect(world, name, parent, position, new Vector2(400f, 130f)).GameObject;
        go.AddComponent(new Image { Sprite = new Sprite("ui/button_green_wide", 6f, 1.8f) });
        return go.AddComponent<Button>();
    }
}
