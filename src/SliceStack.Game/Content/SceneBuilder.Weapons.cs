using SliceStack.Game.Weapons;

namespace SliceStack.Game.Content;

// The weapon shop's object, holding the selection. The collection and the purchase come with the weapons.
public static partial class SceneBuilder
{
    static partial void BuildWeapons(SceneContext scene)
    {
        var shop = scene.World.CreateObject("WeaponShop");
        shop.AddComponent<WeaponRandomBuy>();
        shop.AddComponent(new WeaponSelection { selectedWeapon = scene.DefaultKnife });
    }
}
