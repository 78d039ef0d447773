using System.Collections;
using System.Numerics;
using SliceStack.Engine.UI;

namespace SliceStack.Game.UI;

/// <summary>Grows the screen's content from nothing to full size along the curve.</summary>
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
    }

    public override void OnAnimationRunning(BaseUI baseUI, float perc)
    {
        if (rectTransform is not null) rectTransform.Transform.LocalScale = Vector2.One * perc;
    }

    public override void OnAnimationEnd(BaseUI baseUI)
    {
        base.OnAnimationEnd(baseUI);
        if (rectTransform is not null) rectTransform.Transform.LocalScale = Vector2.One;
    }
}
