using SliceStack.Game.Autoplay;

namespace SliceStack.Game.Content;

// What the autoplay bot may do in the weapon shop: now and then open it from the menu, buy a knife,
// and leave once the blinking is over. The controls are found by name; a missing one is skipped.
public static partial class SceneBuilder
{
    private static void BuildWeaponAutoplay(SceneContext scene)
    {
        var world = scene.World;
        var shopper = world.CreateObject("AutoplayShopping").AddComponent<AutoplayShopping>();
        var menu = world.Find("MainMenu")?.Transform.Find("Content/Buttons/Knives")?.GameObject;
        AutoplayShopping.Mark(menu, -1, shopper.ShouldVisit, shopper.OnVisit);
        var weaponScreen = world.Find("Weapon")?.Transform;
        AutoplayShopping.Mark(weaponScreen?.Find("Content/BuyWithCoin")?.GameObject ?? world.Find("BuyWithCoin"), -2,
            shopper.ShouldBuyWithCoins, shopper.OnBuyPressed);
        AutoplayShopping.Mark(weaponScreen?.Find("Content/BuyWithDiamond")?.GameObject ?? world.Find("BuyWithDiamond"), -2,
            shopper.ShouldBuyWithDiamonds, shopper.OnBuyPressed);
        AutoplayShopping.Mark(weaponScreen?.Find("Content/Back")?.GameObject, 0, shopper.MayLeave);
    }
}
