using SliceStack.Engine.Animation;
using SliceStack.Engine.Core;
using SliceStack.Game.Core;

namespace SliceStack.Game.UI;

/// <summary>
/// Hooks for scene animations and buttons: switch screens, toggle an object, open or close a panel.
/// Nothing in the game's code calls them.
/// </summary>
public sealed class AnimationController : Singleton<AnimationController>
{
    internal Animator? animaTor;

    public GameObject? gameOBject;

    public void Home() => ViewController.Instance.Show(ScreenEnum.MainMenu);

    public void gameover() => ViewController.Instance.Show(ScreenEnum.GameOver);

    public void Setting() => ViewController.Instance.Show(ScreenEnum.Setting);

    /// <summary>Opens the settings, as the scene bindings have always expected of it.</summary>
    public void Weapon() => ViewController.Instance.Show(ScreenEnum.Setting);

    public void Speen() => ViewController.Instance.Show(ScreenEnum.Spin);

    public void gameObjEnable() => gameOBject?.SetActive(true);

    public void gameObjDisable() => gameOBject?.SetActive(false);

    public void AnimatorOpen() => animaTor?.SetTrigger("open");

    public void AnimatorClose() => animaTor?.SetTrigger("close");
}
