using System.Collections;
using SliceStack.Engine.Core;
using SliceStack.Engine.Routines;
using SliceStack.Game.Audio;

namespace SliceStack.Game.Themes;

/// <summary>
/// A display shown for a short time: it hides itself 1.5 s after each activation. On a display that
/// rings its cut items (the ice cream) it also hides the scoops of the finished product (the nine children of its child 0), so
/// the next display starts from an empty cone.
/// </summary>
public sealed class AnimStop : Component
{
    private const int Scoops = 9;
    private readonly WaitForSeconds _disableTime = new(1.5f);

    /// <summary>This display rings its picture with the cut items, which go when it hides.</summary>
    public bool hidesItemRing;

    protected override void OnEnable() => StartRoutine(WaitTillDisableTime());

    protected override void OnDisable()
    {
        if (!hidesItemRing || Transform.ChildCount == 0) return;
        var product = Transform.GetChild(0);
        for (var i = 0; i < Scoops && i < product.ChildCount; i++) product.GetChild(i).GameObject.SetActive(false);
    }

    private IEnumerator WaitTillDisableTime()
    {
        yield return _disableTime;
        GameObject.SetActive(false);
    }

    /// <summary>Animation event of the display's pop.</summary>
    public void PlayBoing() => AudioManager.Instance.clipBPlay(AudioManager.Instance.boing);

    /// <summary>Animation event of the display's entrance.</summary>
    public void PlayWhoosh() => AudioManager.Instance.clipAPlay(AudioManager.Instance.whoosh, 0.4f);
}
