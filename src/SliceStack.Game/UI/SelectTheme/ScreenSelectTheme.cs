using SliceStack.Engine.Animation;
using SliceStack.Engine.Routines;
using SliceStack.Engine.UI;
using SliceStack.Game.Themes;

namespace SliceStack.Game.UI.SelectTheme;

/// <summary>One button per theme; choosing one applies and saves it and goes home at once.</summary>
public sealed class ScreenSelectTheme : Screens
{
    public Animator roofAnim = null!;

    public Animator labelAnim = null!;

    public Routine? showAds;

    /// <summary>Per theme, the control on the marks of the theme in use (on only while that theme is).</summary>
    public readonly List<Button> inUseButtons = new();

    /// <summary>The keys start on the theme in use.</summary>
    public override Selectable? FocusStart
    {
        get
        {
            foreach (var b in inUseButtons)
                if (b.IsInteractable) return b;
            return null;
        }
    }

    public override void Show()
    {
        roofAnim.SetTrigger("open");
        labelAnim.SetTrigger("open");
        base.Show();
    }

    public override void Hide()
    {
        base.Hide();
        UiInput.Unlock(eventSystem);
    }

    public void SelectTheme(int value)
    {
        UiInput.Lock(eventSystem);
        ThemeManager.Instance.ChangeTheme(value);
        ViewController.Instance.Show(ScreenEnum.MainMenu);
    }

    public void BackButton()
    {
        UiInput.Lock(eventSystem);
        ViewController.Instance.Show(ScreenEnum.MainMenu);
    }
}
