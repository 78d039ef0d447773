using SliceStack.Engine.Core;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.Content;

public sealed partial class SceneContext
{
    /// <summary>The weapon shop's manager: purchases, locked lists and the UI event system.</summary>
    public WeaponRandomBuy WeaponShop { get; set; } = null!;

    public WeaponSelection WeaponSelection { get; set; } = null!;

    /// <summary>The fortune wheel, on the object named "SpinWheel".</summary>
    public SpinWheel SpinWheel { get; set; } = null!;

    /// <summary>Every weapon's template, by its catalogue entry.</summary>
    public Dictionary<WeaponEntry, Prefab> WeaponTemplates { get; } = new();
}
