using System.Collections;
using System.Numerics;
using SliceStack.Engine.UI;

namespace SliceStack.Game.UI;

/// <summary>
/// Shrinks the screen's content to nothing. Each step scales what the last step left, so the
/// factors multiply up: the content goes faster than the curve alone would say. The dim behind it
/// keeps covering the whole view and fades out with the time.
/// </summary>
public class ScaleDown : UIHideAnimation
{
    public RectTransform? rectTransform;

    public Vector2 currentScale;

    public override void Animate(BaseUI baseUI)
    {
        base.Animate(baseUI);
        baseUI.StartRoutine(Animation(baseUI));
    }

    public override IEnumerator Animation(BaseUI baseUI)
    {
        baseUI.StartRoutine(base.Animation(baseUI));
        yield return null;
    }

    public override void OnAnimationStart(BaseUI baseUI)
    {
        base.OnAnimationStart(baseUI);
        rectTransform = baseUI.content.GetComponent<RectTransform>();
        if (rectTransform is not null) currentScale = rectTransform.Transform.LocalScale;
    }

    public override void OnAnimationRunning(BaseUI baseUI, float perc)
    {
        if (rectTransform is null) return;
        if (baseUI.World.ReduceMotion)
        {
            // No shrink: the content fades where it can, and the dim with it.
            if (baseUI.content.GetComponent<CanvasGroup>() is { } group) group.Alpha = 1f - timeProgress;
            baseUI.SetBackdropAlpha(1f - timeProgress);
            return;
        }
        rectTransform.Transform.LocalScale = currentScale * (1f - perc);
        currentScale = rectTransform.Transform.LocalScale;
        baseUI.SetBackdropAlpha(1f - timeProgress);
    }

    public override void OnAnimationEnd(BaseUI baseUI)
    {
        if (rectTransform is not null) rectTransform.Transform.LocalScale = Vector2.Zero;
        // Gone with the canvas; full again for the next show.
        baseUI.SetBackdropAlpha(1f);
        base.OnAnimationEnd(baseUI);
    }
}
