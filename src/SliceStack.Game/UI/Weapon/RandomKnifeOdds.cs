using SliceStack.Engine.Core;
using SliceStack.Engine.UI;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.UI.Weapon;

/// <summary>
/// Under a random knife button, before it is pressed: how many knives it draws from and the chance of
/// each, from the very list the draw takes from. Written again only when the count or the language changes.
/// </summary>
public sealed class RandomKnifeOdds : Component
{
    public Text text = null!;

    public int list;

    private int _count = -1;
    private int _language = -1;

    protected override void Update()
    {
        var count = WeaponRandomBuy.Instance.LockedListOf(list)?.Count ?? 0;
        if (count == _count && World.Texts.Version == _language) return;
        _count = count;
        _language = World.Texts.Version;
        text.text = DrawOdds.RandomKnifeText(World.Texts, count);
    }
}
