using SliceStack.Engine.Core;
using SliceStack.Game.Core;

namespace SliceStack.Game.Weapons;

/// <summary>
/// Random weapon purchase; also holds the UI event system whose activity enables UI input.
/// The purchase itself comes with the weapon shop.
/// </summary>
public sealed class WeaponRandomBuy : Singleton<WeaponRandomBuy>
{
    public GameObject? eventSystem;
}
