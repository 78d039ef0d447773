using System.Collections;
using SliceStack.Engine.Core;
using SliceStack.Engine.Routines;

namespace SliceStack.Game.Themes;

/// <summary>A display shown for a short time: it hides itself 1.5 s after each activation.</summary>
public sealed class AnimStop : Component
{
    private readonly WaitForSeconds _disableTime = new(1.5f);

    public bool isIceCream;

    protected override void OnEnable() => StartRoutine(WaitTillDisableTime());

    private IEnumerator WaitTillDisableTime()
    {
        yield return _disableTime;
        GameObject.SetActive(false);
    }
}
