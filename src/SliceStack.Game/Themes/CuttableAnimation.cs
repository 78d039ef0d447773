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

    protected override void OnReuse()
    {
        timeValue = 0f;
        coroutine = null;
    }

    public void StartAnimation()
    {
        StopRoutine(coroutine);
        coroutine = StartRoutine(Animate());
    }

    public void StopAnimation() => StopRoutine(coroutine);

    /// <summary>
    /// Wobble after wobble, each interval drawn anew. One routine loops rather than each wobble starting
    /// a fresh one, so that an uncut item allocates nothing while it waits.
    /// </summary>
    private IEnumerator Animate()
    {
        while (true)
        {
            timeValue = Random.Range(3, 10);
            yield return Waits[(int)timeValue];
            GetComponent<Animator>()?.SetTrigger("Animate");
        }
    }

    private static WaitForSeconds[] MakeWaits()
    {
        var waits = new WaitForSeconds[10];
        for (var i = 0; i < waits.Length; i++) waits[i] = new WaitForSeconds(i);
        return waits;
    }
}
