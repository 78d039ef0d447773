namespace SliceStack.Game.UI;

/// <summary>A hide animation, kept as an asset apart from the screens; the screen goes when it ends.</summary>
public class UIHideAnimation : UIAnimation
{
    public override void OnAnimationEnd(BaseUI baseUI)
    {
        base.OnAnimationEnd(baseUI);
        baseUI.Disable();
        baseUI.OnHideEnded.Invoke();
    }
}
