namespace SliceStack.Game.UI;

/// <summary>A show animation, kept as an asset apart from the screens.</summary>
public class UIShowAnimation : UIAnimation
{
    public override void OnAnimationEnd(BaseUI baseUI)
    {
        base.OnAnimationEnd(baseUI);
        baseUI.OnShowEnded.Invoke();
    }
}
