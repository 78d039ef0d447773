using SliceStack.Engine.Core;
using SliceStack.Engine.UI;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.UI.Spin;

/// <summary>
/// Under the wheel before the spin: each slot's chance and what each slot pays (the knife slot's
/// diamonds once every knife is owned). Gone once the wheel is spun.
/// </summary>
public sealed class WheelOdds : Component
{
    public GameObject table = null!;

    public Text chance = null!;

    public List<Text> prizes = new();

    public ScreenSpin screen = null!;

    private int _shown = -1;

    protected override void Update()
    {
        // 0: spun, 1: a knife is still to be won, 2: its diamonds instead.
        var state = screen.Spun ? 0 : WeaponRandomBuy.Instance.lockedFortuneWeapons.Count > 0 ? 1 : 2;
        if (state == _shown) return;
        _shown = state;
        table.SetActive(state != 0);
        if (state == 0) return;
        DrawOdds.ShowWheelChance(chance);
        for (var slot = 0; slot < prizes.Count; slot++) DrawOdds.ShowWheelSlot(prizes[slot], slot, knifeLeft: state == 1);
    }
}
