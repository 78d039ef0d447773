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
        baseUI.SetBackdropAlpha(0f);
    }

    public override void OnAnimationRunning(BaseUI baseUI, float perc)
    {
        if (rectTransform is not null) rectTransform.Transform.LocalScale = Vector2.One * perc;
        baseUI.SetBackdropAlpha(MathF.Min(1f, timeProgress * 2f));
    }

    public override void OnAnimationEnd(BaseUI baseUI)
    {
        base.OnAnimationEnd(baseUI);
        if (rectTransform is not null) rectTransform.Transform.LocalScale = Vector2.One;
        baseUI.SetBackdropAlpha(1f);
    }
}
