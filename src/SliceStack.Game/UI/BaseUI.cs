using SliceStack.Engine.Core;
using SliceStack.Engine.UI;

namespace SliceStack.Game.UI;

/// <summary>
/// Base of every screen and popup. Its object carries a canvas (enabled = visible) and its first
/// child is the content that show and hide animations scale. A dim drawn behind the content sits on
/// the object itself, so that it keeps covering the view while the content scales. Animations run as routines on this
/// component, so starting or ending one also stops the screen's own routines.
/// </summary>
public abstract class BaseUI : Component
{
    /// <summary>First child of the object: what the animations scale.</summary>
    public GameObject content = null!;

    protected Canvas? canvas;

    private Image? _backdrop;
    private readonly List<PopOnShow> _entrances = new();
    private float _backdropAlpha = 1f;

    public UIShowAnimation? showAnimation;

    public UIHideAnimation? hideAnimation;

    /// <summary>The scene's UI event system: switching it off locks all UI input (see <see cref="UiInput"/>).</summary>
    public GameObject? eventSystem;

    /// <summary>The screen's back key, if its layout gave it one; the navigation starts and stops it with the screen.</summary>
    public BackKey? backKey;

    public UiEvent OnShowEnded { get; } = new();

    public UiEvent OnHideEnded { get; } = new();

    /// <summary>Whether the canvas draws this screen now (also while it shrinks away).</summary>
    public bool IsVisible => canvas is not null && canvas.Enabled;

    protected override void Awake()
    {
        // A screen without children or canvas is a scene fault; it is reported, and it stays unseen.
        content = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : GameObject;
        canvas = GetComponent<Canvas>();
        _backdrop = GetComponent<Image>();
        if (_backdrop is not null) _backdropAlpha = _backdrop.Color.A;
        if (canvas is null) Log.Error($"{GetType().Name} on {Name} has no canvas to show.");
    }

    public virtual void Show()
    {
        // Shown again while it fades away: the fade ends first, or its end would take the screen off.
        EndHideAnimation();
        if (showAnimation is not null)
        {
            showAnimation.Animate(this);
        }
        else
        {
            SetVisible(true);
        }
    }

    public virtual void Hide()
    {
        if (hideAnimation is not null)
        {
            EndShowAnimation();
            hideAnimation.Animate(this);
        }
        else
        {
            SetVisible(false);
        }
    }

    public virtual void Redraw() { }

    /// <summary>Where the keyboard and pad focus starts on this screen: what it is about (the theme in use, the selected knife); null for its first button.</summary>
    public virtual Selectable? FocusStart => null;

    public void Disable() => SetVisible(false);

    protected void SetVisible(bool visible)
    {
        if (canvas is null) return;
        var coming = visible && !canvas.Enabled;
        canvas.Enabled = visible;
        if (coming)
            for (var i = 0; i < _entrances.Count; i++) _entrances[i].Shown();
    }

    /// <summary>A motion that starts each time this screen comes on (its layout adds it).</summary>
    internal void AddEntrance(PopOnShow entrance) => _entrances.Add(entrance);

    /// <summary>Finishes a hide that is still running, so its asset is free for the next one.</summary>
    public void EndHideAnimation()
    {
        if (hideAnimation is not null && hideAnimation.isAnimationRunning) hideAnimation.OnAnimationEnd(this);
    }

    public void EndShowAnimation()
    {
        if (showAnimation is not null && showAnimation.isAnimationRunning) showAnimation.OnAnimationEnd(this);
    }

    /// <summary>Fades the dim behind the content (0 = clear, 1 = as built); nothing without one.</summary>
    public void SetBackdropAlpha(float amount)
    {
        if (_backdrop is not null) _backdrop.Color = _backdrop.Color.WithAlpha(_backdropAlpha * Math.Clamp(amount, 0f, 1f));
    }

    /// <summary>Animations keep a hiding screen drawn while it shrinks.</summary>
    internal void EnableCanvas() => SetVisible(true);
}
