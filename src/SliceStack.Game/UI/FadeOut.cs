using SliceStack.Engine.UI;

namespace SliceStack.Game.UI;

/// <summary>
/// Fades the screen's content and its dim away where it stands, for a screen whose content must not be
/// seen shrinking over the next one (the wheel would sit small over the menu).
/// </summary>
public sealed class FadeOut : UIHideAnimation
{
    private CanvasGroup? _group;

    public override void Animate(BaseUI baseUI)
    {
        base.Animate(baseUI);
        baseUI.StartRoutine(Animation(baseUI));
    }

    public override void OnAnimationStart(BaseUI baseUI)
    {
        base.OnAnimationStart(baseUI);
        _group = baseUI.content.GetComponent<CanvasGroup>() ?? baseUI.content.AddComponent<CanvasGroup>();
    }

    public override void OnAnimationRunning(BaseUI baseUI, float perc)
    {
        if (_group is not null) _group.Alpha = 1f - perc;
        baseUI.SetBackdropAlpha(1f - perc);
    }

    public override void OnAnimationEnd(BaseUI baseUI)
    {
        // Gone with the canvas; whole again for the next show.
        if (_group is not null) _group.Alpha = 1f;
        baseUI.SetBackdropAlpha(1f);
        base.OnAnimationEnd(baseUI);
    }
}
