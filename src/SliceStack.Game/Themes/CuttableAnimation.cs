using System.Collections;
using SliceStack.Engine.Animation;
using SliceStack.Engine.Core;
using SliceStack.Engine.Routines;

namespace SliceStack.Game.Themes;

/// <summary>
/// The wobble of an uncut item: every 3 to 9 whole seconds, drawn anew each time, the item's animator
/// gets "Animate". The cut stops <see cref="coroutine"/>.
/// </summary>
public sealed class CuttableAnimation : Component
{
    // One cached wait per possible interval, shared by every item.
    private static readonly WaitForSeconds[] Waits = MakeWaits();

    public float timeValue;
    public Routine? coroutine;

    protected override void OnEnable() => StartAnimation();

    public void StartAnimation()
    {
        timeValue = Random.Range(3, 10);
        StopRoutine(coroutine);
        coroutine = StartRoutine(Animate(timeValue));
    }

    public void StopAnimation() => StopRoutine(coroutine);

    private IEnumerator Animate(float value)
    {
        yield return Waits[(int)value];
        GetComponent<Animator>()?.SetTrigger("Animate");
        StartAnimation();
    }

    private static WaitForSeconds[] MakeWaits()
    {
        var waits = new WaitForSeconds[10];
        for (var i = 0; i < waits.Length; i++) waits[i] = new WaitForSeconds(i);
        return waits;
    }
}
