using SliceStack.Engine.Core;
using SliceStack.Engine.UI;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.UI.Spin;

/// <summary>Under the wheel before the spin: each slot's chance and what it pays (the knife slot's diamonds once every knife is owned).</summary>
public sealed class WheelOdds : Component
{
    public Text text = null!;

    public ScreenSpin screen = null!;

    private int _shown = -1;
    private int _language = -1;

    protected override void Update()
    {
        // 0: spun (the odds have had their say), 1: a knife is still to be won, 2: its diamonds instead.
        var state = screen.Spun ? 0 : WeaponRandomBuy.Instance.lockedFortuneWeapons.Count > 0 ? 1 : 2;
        if (state == _shown && World.Texts.Version == _language) return;
        _shown = state;
        _language = World.Texts.Version;
        text.text = state == 0 ? "" : DrawOdds.WheelText(World.Texts, knifeLeft: state == 1);
    }
}
