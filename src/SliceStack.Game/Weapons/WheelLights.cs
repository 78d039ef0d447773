using System.Collections;
using SliceStack.Engine.Core;
using SliceStack.Engine.Routines;

namespace SliceStack.Game.Weapons;

/// <summary>The lit bulbs round the wheel: every other one lights, then the others, for as long as it is on.</summary>
public sealed class WheelLights : Component
{
    public float interval = 0.18f;

    private WaitForSeconds? _wait;
    private Routine? _blink;

    protected override void OnEnable()
    {
        _wait ??= new WaitForSeconds(interval);
        _blink = StartRoutine(Blink());
    }

    protected override void OnDisable() => StopRoutine(_blink);

    private IEnumerator Blink()
    {
        var phase = 0;
        while (true)
        {
            var count = Transform.ChildCount;
            for (var i = 0; i < count; i++) Transform.GetChild(i).GameObject.SetActive((i & 1) == phase);
            phase ^= 1;
            yield return _wait;
        }
    }
}
