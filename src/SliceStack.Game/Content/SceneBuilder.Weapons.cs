/*
 * Creates the shop object with its purchase and selection components, makes a template and a
 * picture for each catalogue weapon, then fills the weapon screen and the wheel with them. BuildUi
 * has to run first, as it makes the event system used here. WireUi runs later and hands the
 * SpinWheel made here to the spin screen.
 */
using SliceStack.Engine.Rendering;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.Content;

// The weapon shop: every knife's template, the collection and the random purchase on one object, the
// weapon screen's buttons and picture, and the fortune wheel.
public static partial class SceneBuilder
{
    private static void BuildWeapons(SceneContext scene)
    {
        var world = scene.World;
        var shop = world.CreateObject("WeaponShop");
        var buy = shop.AddComponent(new WeaponRandomBuy
        {
            scoreHandler = scene.ScoreHandler,
            coinImg = new Sprite("ui/coin", 1.28f, 1.28f),
            diamondImg = new Sprite("ui/diamond", 1.28f, 1.28f),
            eventSystem = scene.UiEventSystem,
            notEnoughValue = scene.NotEnoughValue,
            imgInPopUp = scene.NotEnoughValueIcon,
            popupText = scene.NotEnoughValueText,
        });
        var selection = shop.AddComponent<WeaponSelection>();
        scene.WeaponShop = buy;
        scene.WeaponSelection = selection;

        var pictures = new Dictionary<WeaponEntry, Sprite>();
        var fortunePictures = new List<Sprite>();
        for (var list = 0; list < 3; list++)
        {
            // The templates added below must land in the selection's own list, because
            // weaponCoinPrefabs[0] is read right after the loop.
            var templates = selection.TemplatesOf(list)!;
            foreach (var entry in WeaponCatalogue.ListOf(list))
            {
                // Each template gets the same name, "Knife", so the maps below are keyed by
                // template or entry, not by name.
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
        // Holds the starter knife itself, so a later change of selectedWeapon does not move it.
        scene.DefaultKnife = selection.selectedWeapon;
        // Without options or a knife in them, knifeForThisStart is left as it was.
        if (world.Services.Get<GameOptions>()?.Knife is { } tried) selection.knifeForThisStart = (tried.List, tried.Number);

        WeaponScreenLayout.BuildGrid(world, scene.WeaponGrid.Transform, selection, pictures);
        WeaponScreenLayout.BuildMarks(world, scene.WeaponGrid.Transform, selection, scene.WeaponScreen);
        scene.WeaponScreen.selection = selection;
        selection.selectedWeaponImg = WeaponScreenLayout.BuildPreview(world, scene.WeaponPreview.Transform);
        scene.BuyWithCoinButton.OnClick.AddListener(buy.BuyWithCoin);
        scene.BuyWithDiamondButton.OnClick.AddListener(buy.BuyWithDiamond);

        // The wheel gets the fortune list's pictures only, in catalogue order.
        scene.SpinWheel = WheelLayout.Build(world, scene.WheelArea.Transform, fortunePictures);
    }
}
