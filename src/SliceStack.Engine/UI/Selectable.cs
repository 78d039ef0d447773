using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;

namespace SliceStack.Engine.UI;

/// <summary>
/// Base of controls that take clicks. A control that is not interactable shows a greyed look on its
/// target graphic and ignores clicks; a pressed one darkens slightly.
/// </summary>
public abstract class Selectable : Component
{
    public static readonly Color NormalTint = Color.White;
    // Dark enough to read as held under a finger, not so dark that it reads as disabled.
    public static readonly Color PressedTint = new(0.72f, 0.72f, 0.72f);
    public static readonly Color DisabledTint = new(0.55f, 0.55f, 0.55f, 0.75f);

    private bool _interactable = true;
    private bool _isPressed;
    private Graphic? _targetGraphic;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            ResumeUpdate();
        }
    }

    /// <summary>Reached by the keyboard and pad focus; off for controls that only the pointer should use.</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>
    /// What the focus ring goes round and where the control counts as being for the arrows: by default
    /// the control itself; a control as large as the screen names the part a player sees as it.
    /// </summary>
    public RectTransform? FocusRect { get; set; }

    /// <summary>Where the focus starts on its panel, ahead of reading order: the safe answer of a question.</summary>
    public bool FocusFirst { get; set; }

    /// <summary>The graphic that shows the control's state; by default the first graphic on this object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (ReferenceEquals(_targetGraphic, value)) return;
            _targetGraphic = value;
            ResumeUpdate();
        }
    }

    internal bool IsPressed
    {
        get => _isPressed;
        set
        {
            if (_isPressed == value) return;
            _isPressed = value;
            ResumeUpdate();
        }
    }

    // What the groups above said, and the world's interaction version it was read at: walking the
    // parents of every control every frame was a third of a headless frame.
    private int _groupsReadAt = -1;
    private bool _groupsAllow;

    /// <summary>Interactable, alive, and not inside a group that turned interaction off.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && GroupsAllow();

    private bool GroupsAllow()
    {
        var version = World.InteractionVersion;
        if (version == _groupsReadAt) return _groupsAllow;
        var allow = true;
        for (var t = Transform; t is not null && allow; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g is not null && g.IsActiveAndEnabled && !g.Interactable) allow = false;
        }
        _groupsReadAt = version;
        _groupsAllow = allow;
        return allow;
    }

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void Update()
    {
        // A graphic added after the control still becomes its target.
        var target = TargetGraphic ??= GetComponent<Graphic>();
        if (target is null) return;
        // Greyed out also when a canvas group above turned interaction off.
        target.Tint = !IsInteractable ? DisabledTint : IsPressed ? PressedTint : NormalTint;
        // The tint stays as it is until the flag, the press, the target or a group above changes,
        // and each of those wakes the control (61 of them polled every frame for nothing).
        SuspendUpdate();
    }

    protected internal override void OnDisable() => IsPressed = false;

    // A clone handed out again reads its groups afresh.
    protected internal override void OnReuse() => _groupsReadAt = -1;

    /// <summary>A group above may have changed its say: the tint is worked out again at the next turn.</summary>
    internal void OnGroupsChanged() => ResumeUpdate();

    /// <summary>A completed click (press and release on this control).</summary>
    internal abstract void OnPointerClick();

    /// <summary>Presses the control from the keyboard or a pad, as a completed click would.</summary>
    public void Submit() => OnPointerClick();
}
