using System.Collections;
using System.Numerics;
using SliceStack.Engine.UI;

namespace SliceStack.Game.UI;

/// <summary>
/// Grows the screen's content to full size along the curve. The dim behind it is not scaled: it covers
/// the whole view from the first frame and fades in over the first half of the time.
/// </summary>
public class ScaleUp : UIShowAnimation
{
    public RectTransform? rectTransform;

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
        if (baseUI.content.GetComponent<CanvasGroup>() is { } group) group.Alpha = baseUI.World.ReduceMotion ? 0f : 1f;
        baseUI.SetBackdropAlpha(0f);
    }

    public override void OnAnimationRunning(BaseUI baseUI, float perc)
    {
        // With motion reduced the content keeps its size and fades in, where it has a fade.
        var calm = baseUI.World.ReduceMotion;
        if (rectTransform is not null) rectTransform.Transform.LocalScale = calm ? Vector2.One : Vector2.One * perc;
        if (calm && baseUI.content.GetComponent<CanvasGroup>() is { } group) group.Alpha = MathF.Min(1f, timeProgress);
        baseUI.SetBackdropAlpha(MathF.Min(1f, timeProgress * 2f));
    }

    public override void OnAnimationEnd(BaseUI baseUI)
    {
        base.OnAnimationEnd(baseUI);
        if (rectTransform is not null) rectTransform.Transform.LocalScale = Vector2.One;
        if (baseUI.content.GetComponent<CanvasGroup>() is { } group) group.Alpha = 1f;
        baseUI.SetBackdropAlpha(1f);
    }
}
