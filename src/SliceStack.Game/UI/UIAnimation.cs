using System.Collections;
using SliceStack.Engine.Animation;

namespace SliceStack.Game.UI;

/// <summary>
/// What show and hide animations share: a timed run over a curve. Its running flag lives in the asset,
/// so one asset runs one animation at a time, whichever screen it animates.
/// </summary>
public abstract class UIAnimation
{
    public float animationTime;

    /// <summary>Normalised time (0..1) to the progress handed to each step.</summary>
    public AnimationCurve animationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public bool isAnimationRunning;

    /// <summary>How far through its time the running animation is (0..1), for motions that follow time, not the curve.</summary>
    public float timeProgress;

    /// <summary>Keeps the screen visible and clears its routines; subclasses then start their routine.</summary>
    public virtual void Animate(BaseUI baseUI)
    {
        baseUI.EnableCanvas();
        baseUI.StopAllRoutines();
    }

    public virtual IEnumerator Animation(BaseUI baseUI)
    {
        var elapsed = 0f;
        OnAnimationStart(baseUI);
        while (true)
        {
            if (elapsed < animationTime)
            {
                timeProgress = elapsed / animationTime;
                OnAnimationRunning(baseUI, animationCurve.Evaluate(timeProgress));
                elapsed += baseUI.Time.DeltaTime;
                yield return null;
            }
            else
            {
                OnAnimationEnd(baseUI);
                yield return null;
                yield break;
            }
        }
    }

    public virtual void OnAnimationStart(BaseUI baseUI) => isAnimationRunning = true;

    public virtual void OnAnimationEnd(BaseUI baseUI)
    {
        baseUI.StopAllRoutines();
        isAnimationRunning = false;
    }

    public virtual void OnAnimationRunning(BaseUI baseUI, float perc) { }
}
