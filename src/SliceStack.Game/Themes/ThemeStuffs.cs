using SliceStack.Engine.Core;
using SliceStack.Engine.Rendering;

namespace SliceStack.Game.Themes;

/// <summary>One theme's scene references: its data, its displays and pictures.</summary>
public sealed class ThemeStuffs
{
    public Themes themeScriptable = null!;
    public GameObject? subLevelAnimationRef;
    public GameObject? themeItem;
    public Transform? cutAnimationEndPoint;
    public GameObject? themeButton;
    public Sprite? backgroundImg;
    public Sprite? smallImageForLevelComplete;
}
