using SliceStack.Engine.Core;
using SliceStack.Engine.UI;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.UI.Weapon;

/// <summary>
/// Under a random knife button, before it is pressed: how many knives it draws from and the chance of
/// each, from the very list the draw takes from.
/// </summary>
public sealed class RandomKnifeOdds : Component
{
    /// <summary>Drawn no smaller than this in any language: the odds are read before paying, not squinted at.</summary>
    public const float ReadableSize = 34f;

    public Text text = null!;

    public int list;

    private int _count = -1;

    protected override void Update()
    {
        var count = WeaponRandomBuy.Instance.LockedListOf(list)?.Count ?? 0;
        if (count == _count) return;
        _count = count;
        DrawOdds.ShowRandomKnife(text, count);
    }
}
