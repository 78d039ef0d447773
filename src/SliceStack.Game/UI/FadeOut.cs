using SliceStack.Engine.UI;

namespace SliceStack.Game.UI;

/// <summary>
/// Fades the screen's content and its dim away where it stands: how a screen leaves, while the next one
/// fades in and settles. Nothing shrinks over the next screen (the wheel would sit small over the menu).
/// </summary>
public sealed class FadeOut : UIHideAnimation
{
    private CanvasGroup? _group;
    private CanvasGroup? _whole;

    public override void Animate(BaseUI baseUI)
    {
        base.Animate(baseUI);
        baseUI.StartRoutine(Animation(baseUI));
    }

    public override void OnAnimationStart(BaseUI baseUI)
    {
        base.OnAnimationStart(baseUI);
        _group = baseUI.content.GetComponent<CanvasGroup>() ?? baseUI.content.AddComponent<CanvasGroup>();
        // On its way out it takes no press and stops none, dim included: the player's next one is for
        // the screen arriving, under it or over it.
        _whole = baseUI.GetComponent<CanvasGroup>() ?? baseUI.GameObject.AddComponent<CanvasGroup>();
        _whole.Interactable = false;
        _whole.BlocksRaycasts = false;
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
        if (_whole is not null)
        {
            _whole.Interactable = true;
            _whole.BlocksRaycasts = true;
        }
        baseUI.SetBackdropAlpha(1f);
        base.OnAnimationEnd(baseUI);
    }
}
