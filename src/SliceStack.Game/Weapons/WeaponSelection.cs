using SliceStack.Engine.Core;

namespace SliceStack.Game.Weapons;

/// <summary>
/// The selected weapon. For now the scene sets one template; the weapon collection adds the lists,
/// the unlocks, the buttons and the saved selection.
/// </summary>
public sealed class WeaponSelection : Component
{
    public Prefab? selectedWeapon;
}
