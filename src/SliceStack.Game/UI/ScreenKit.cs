using System.Numerics;
using SliceStack.Engine.Animation;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.UI;
using SliceStack.Game.Content.Ui;

namespace SliceStack.Game.UI;

/// <summary>The pieces several screens' layouts share: banners, notes, the back corner, entrances, the bot's marks.</summary>
internal static class ScreenKit
{
    /// <summary>Grow-in and shrink-out for screens without routines of their own (those would be cut short).</summary>
    public static void ScaleInOut(BaseUI ui, float showTime = 0.28f, float hideTime = 0.2f)
    {
        ui.showAnimation = new ScaleUp
        {
            animationTime = showTime,
            animationCurve = AnimationCurve.Smooth((0f, 0.4f), (0.75f, 1.06f), (1f, 1f)),
        };
        ui.hideAnimation = new ScaleDown
        {
            animationTime = hideTime,
            // Small steps: each one multiplies on the last, so the content is nearly gone halfway.
            animationCurve = AnimationCurve.Linear(0f, 0.05f, 1f, 0.35f),
        };
    }

    /// <summary>A title banner (ribbon) with its text, for the top of a panel or a screen.</summary>
    public static Text Ribbon(World world, Transform parent, string name, string title, Vector2 anchor, Vector2 position,
        float width = 860f, float fontSize = 72f)
    {
        var ribbon = UiKit.Image(world, name, parent, UiKit.Sprite("ui/ribbon", 1000, 300), anchor, position,
            new Vector2(width, width * 0.3f));
        return UiKit.Label(world, "Title", ribbon.Transform, title, fontSize, UiKit.Centre, new Vector2(0, width * 0.02f),
            new Vector2(width * 0.72f, width * 0.17f), Color.White, outline: 5f);
    }

    /// <summary>
    /// A question's two answers along the bottom of its panel: Yes in red at the left, No in green at the
    /// right. Keys start on No, the safe answer: a second Enter after the key that asked must not act.
    /// </summary>
    public static void YesNoAnswers(World world, Transform panel, string yesIcon, Action yes, Action no)
    {
        UiKit.WideButton(world, "Yes", panel, "red", UiKit.Bottom, new Vector2(-200, 130), 340, "Yes", yesIcon, yes, 60);
        UiKit.WideButton(world, "No", panel, "green", UiKit.Bottom, new Vector2(200, 130), 340, "No", "back", no, 60).FocusFirst = true;
    }

    /// <summary>The orange banner across the top of a side screen, with its title; returns the banner.</summary>
    public static RectTransform Roof(World world, Transform parent, string title, out Text label)
    {
        var roof = UiKit.Image(world, "Roof", parent, UiKit.Sprite("ui/header", 1080, 220), UiKit.Top, new Vector2(0, -110),
            new Vector2(1080, 220), raycast: true).RectTransform!;
        label = UiKit.Label(world, "Label", roof.Transform, title, 80, UiKit.Centre, new Vector2(0, 14), new Vector2(420, 110),
            Color.White, outline: 5f);
        return roof;
    }

    public static Animator RoofAnimator(RectTransform roof)
    {
        var animator = roof.GameObject.AddComponent<Animator>();
        animator.AddClip(UiClips.DropIn("open", "", roof.AnchoredPosition, 240f, 0.4f));
        return animator;
    }

    public static Animator LabelAnimator(Text label)
    {
        var animator = label.GameObject.AddComponent<Animator>();
        animator.AddClip(UiClips.PopOpen("open", "", 0.45f));
        return animator;
    }

    /// <summary>A <see cref="NoteLine"/> on a dark pill, off until something is said on it.</summary>
    public static NoteLine Note(World world, Transform parent, Vector2 anchor, Vector2 position, float width = 920f)
    {
        var pill = UiKit.Image(world, "Note", parent, UiKit.Sprite("ui/white_rounded", 128, 128), anchor, position,
            new Vector2(width, 100), Rgb("#3B1F12").WithAlpha(0.85f));
        pill.RaycastTarget = false;
        var label = UiKit.Label(world, "Line", pill.Transform, "", 46, UiKit.Centre, new Vector2(0, 2), new Vector2(width - 40, 80),
            Color.White, outline: 3f);
        label.RaycastTarget = false;
        var note = pill.GameObject.AddComponent(new NoteLine { label = label, group = pill.GameObject.AddComponent<CanvasGroup>() });
        pill.GameObject.SetActive(false);
        return note;
    }

    /// <summary>
    /// Gives a screen its back key: ignored for <paramref name="delay"/> seconds each time the screen is
    /// shown, then read as a press or a hold, and answered by <paramref name="action"/> while <paramref name="when"/> allows.
    /// </summary>
    public static BackKey AddBackKey(Screens screen, float delay, BackKeyRead read, Action action, Func<bool>? when = null)
    {
        var key = screen.GameObject.AddComponent(new BackKey { delay = delay, read = read, action = action, when = when });
        screen.backKey = key;
        return key;
    }

    /// <summary>A round back button in the bottom-left corner.</summary>
    public static Button BackCorner(World world, Transform parent, Action onClick) =>
        UiKit.RoundButton(world, "Back", parent, "red", "back", UiKit.BottomLeft, new Vector2(130, 130), 170, onClick);

    /// <summary>
    /// Gives a screen without a show animation of its own a short entrance each time its canvas comes
    /// on. Only its look moves: it takes clicks from the first frame as before.
    /// </summary>
    public static void EnterWhenShown(BaseUI owner, GameObject content)
    {
        if (content.GetComponent<CanvasGroup>() is null) content.AddComponent<CanvasGroup>();
        var animator = content.AddComponent<Animator>();
        animator.AddClip(UiClips.Enter("enter", ""));
        var pop = owner.GameObject.AddComponent<PopOnShow>();
        pop.canvas = owner.GetComponent<Canvas>()!;
        pop.animator = animator;
        pop.clip = "enter";
        owner.AddEntrance(pop);
    }

    /// <summary>Gives a panel the open motion each time its screen's canvas comes on.</summary>
    public static Animator PopWhenShown(BaseUI owner, GameObject panel)
    {
        var animator = PopAnimator(panel);
        var pop = owner.GameObject.AddComponent<PopOnShow>();
        pop.canvas = owner.GetComponent<Canvas>()!;
        pop.animator = animator;
        owner.AddEntrance(pop);
        return animator;
    }

    /// <summary>A panel's open motion ("open"), for whoever brings the panel on.</summary>
    public static Animator PopAnimator(GameObject panel)
    {
        if (panel.GetComponent<CanvasGroup>() is null) panel.AddComponent<CanvasGroup>();
        var animator = panel.AddComponent<Animator>();
        animator.AddClip(UiClips.PopOpen("open", ""));
        return animator;
    }

    /// <summary>How long a leaving screen takes to fade where it stands.</summary>
    public const float LeaveTime = 0.2f;

    /// <summary>
    /// A leaving screen fades where it stands, the next one arriving over it or under it: no cut, and
    /// nothing shrinking over the next screen.
    /// </summary>
    public static void FadeWhenHidden(BaseUI ui, float time = LeaveTime) => ui.hideAnimation = new FadeOut { animationTime = time };

    /// <summary>
    /// The dim of a panel screen fades in as its panel pops, as a popup's does, instead of covering the
    /// view at once (the whole screen's canvas fades; the panel's own motion runs inside it).
    /// </summary>
    public static void DimInWhenShown(BaseUI owner, float time = 0.16f)
    {
        if (owner.GetComponent<CanvasGroup>() is null) owner.GameObject.AddComponent<CanvasGroup>();
        var animator = owner.GameObject.AddComponent<Animator>();
        animator.AddClip(new AnimationClip("dim").Add("", AnimProperty.Alpha, AnimationCurve.Linear(0f, 0f, time, 1f)));
        var pop = owner.GameObject.AddComponent<PopOnShow>();
        pop.canvas = owner.GetComponent<Canvas>()!;
        pop.animator = animator;
        pop.clip = "dim";
        owner.AddEntrance(pop);
    }

    public static Color Rgb(string hex) => Color.FromHex(hex);

    /// <summary>Lets the autoplay bot press this control (lower priority first; see the target's flags).</summary>
    public static void Bot(GameObject control, int priority, bool detour = false, bool backKey = false) =>
        control.AddComponent(new AutoplayTarget { priority = priority, detour = detour, backKey = backKey });
}
