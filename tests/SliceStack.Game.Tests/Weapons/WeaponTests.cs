namespace SliceStack.Game.Tests.Weapons;

/// <summary>The game's managers are static singletons, so worlds of these tests never run side by side.</summary>
[CollectionDefinition(Collection, DisableParallelization = true)]
public sealed class WeaponTests
{
    public const string Collection = "Weapon worlds";
}
