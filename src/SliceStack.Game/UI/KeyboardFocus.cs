using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Input;
using SliceStack.Engine.Rendering;
using SliceStack.Engine.UI;

namespace SliceStack.Game.UI;

/// <summary>
/// The keyboard and pad way through the menus: arrows, Tab (Shift+Tab back), the d-pad and the left
/// stick move a ring between the buttons of the topmost popup, or else of the screen on view; Enter,
/// Space or A press the one it is on. The ring shows once a key or the pad is used and goes when the
/// pointer is. Nothing has the focus during a run: there Space and Enter throw. A screen's focus starts
/// on what the screen is about, and a popup that closes hands it back to the button that opened it.
/// </summary>
public sealed class KeyboardFocus : Component, IFocusKeys
{
    /// <summary>How far the stick must lean to move the focus, and how far back it must come to move it again.</summary>
    private const float StickPress = 0.6f, StickRelease = 0.3f;

    private static readonly Vector2 RingMargin = new(22f, 22f);

    public Image ring = null!;
    public Sprite squareRing = null!;
    public Sprite roundRing = null!;

    private readonly List<Selectable> _controls = new();
    private readonly List<Selectable> _scratch = new();
    private GameObject? _scope;
    private bool _scopeIsOverlay;
    private Selectable? _focused;
    // The screen under the latest overlay and the control that had the focus there, for when it closes.
    private GameObject? _lastScreen, _returnScreen;
    private Selectable? _lastScreenFocus, _returnFocus;
    private Selectable? _ringOn;
    private bool _ringShown;
    private bool _stickLeaning;

    /// <summary>The control a press would reach now (null during a run or a transition).</summary>
    public Selectable? Focused
    {
        get
        {
            // With the ring hidden the focus is not kept from frame to frame: it is the first control
            // in reading order, wherever the screen has its controls now.
            if (!_ringShown) UpdateScope();
            return _focused;
        }
    }

    /// <summary>The ring is on view around <see cref="Focused"/>.</summary>
    public bool RingShown => _ringShown && _focused is not null;

    protected override void Awake()
    {
        World.Services.Register(this);
        World.Services.Register<IFocusKeys>(this);
    }

    protected override void Update()
    {
        // Sorting a screen's controls every frame cost a pointer user (and the bot) a tenth of a menu
        // frame for nothing: with the ring hidden a key works the focus out when it comes.
        if (_ringShown) UpdateScope();
        if (Input.GetMouseButtonDown(0)) _ringShown = false;
        // While a popup is up it owns the keys and hands them over itself; the stick is not a key.
        if (World.Overlays.Top is null)
        {
            for (var k = Key.Up; k <= Key.Tab; k++)
                if (Input.GetKeyDown(k)) KeyPressed(k);
            if (Input.GetKeyDown(Key.Enter)) KeyPressed(Key.Enter);
            if (Input.GetKeyDown(Key.Space)) KeyPressed(Key.Space);
            for (var b = PadButton.A; b <= PadButton.DpadRight; b++)
                if (b != PadButton.B && b != PadButton.Start && Input.GetPadButtonDown(b)) PadPressed(b);
        }
        Stick();
        PlaceRing();
    }

    /// <summary>A key that went down, from this component's own reading or from the popup on top.</summary>
    public void KeyPressed(Key key)
    {
        // A screen that just opened under a player still throwing takes no key either: the Space meant
        // for the knife must not press Restart.
        if (World.CurrentEventSystem is { IgnoresPresses: true }) return;
        UpdateScope();
        if (_scope is null) return;
        switch (key)
        {
            case Key.Up: MoveTo(FocusNavigation.Move(_controls, _focused, Vector2.UnitY)); break;
            case Key.Down: MoveTo(FocusNavigation.Move(_controls, _focused, -Vector2.UnitY)); break;
            // A level row takes left and right for itself while it has the focus.
            case Key.Left when _ringShown && _focused?.GetComponent<Setting.LevelRow>() is { } lower: lower.Step(-1); break;
            case Key.Right when _ringShown && _focused?.GetComponent<Setting.LevelRow>() is { } higher: higher.Step(+1); break;
            case Key.Left: MoveTo(FocusNavigation.Move(_controls, _focused, -Vector2.UnitX)); break;
            case Key.Right: MoveTo(FocusNavigation.Move(_controls, _focused, Vector2.UnitX)); break;
            case Key.Tab: MoveTo(FocusNavigation.Step(_controls, _focused, Input.GetKey(Key.Shift))); break;
            case Key.Enter or Key.Space: Press(); break;
        }
    }

    public void PadPressed(PadButton button)
    {
        switch (button)
        {
            case PadButton.A: KeyPressed(Key.Enter); break;
            case PadButton.DpadUp: KeyPressed(Key.Up); break;
            case PadButton.DpadDown: KeyPressed(Key.Down); break;
            case PadButton.DpadLeft: KeyPressed(Key.Left); break;
            case PadButton.DpadRight: KeyPressed(Key.Right); break;
        }
    }

    /// <summary>The overlay on top, else the screen on view; none during a run, a transition or an overlay without buttons.</summary>
    private GameObject? CurrentScope(out bool overlay)
    {
        var top = World.Overlays.Top;
        overlay = top is not null;
        // The platform's own windows read their clicks whatever the game did to its UI input; so do their keys.
        if (top is not null && top is not Popup) return top.FocusScope;
        // A locked UI (a screen switch on its way) takes no presses; keys must not start a second switch.
        if (World.CurrentEventSystem is null) return null;
        if (top is not null) return top.FocusScope;
        var views = ViewController.Instance;
        if (views.CurrentScreen == ScreenEnum.GamePlay) return null;
        return views.currentView is { } view && view.IsAlive() && view.IsVisible ? view.GameObject : null;
    }

    private void UpdateScope()
    {
        var scope = CurrentScope(out var overlay);
        var entered = !ReferenceEquals(scope, _scope);
        if (entered)
        {
            // An overlay opening over a screen: the focus comes back to where it was there when it closes.
            if (overlay && !_scopeIsOverlay && _lastScreen is not null)
            {
                _returnScreen = _lastScreen;
                _returnFocus = _lastScreenFocus;
            }
            _scope = scope;
            _scopeIsOverlay = overlay;
            _focused = null;
        }
        if (_scope is null)
        {
            _controls.Clear();
            _focused = null;
            return;
        }
        FocusNavigation.Collect(_scope, _controls, _scratch);
        if (entered && !overlay)
        {
            if (ReferenceEquals(_scope, _returnScreen) && _returnFocus is not null && _controls.Contains(_returnFocus))
                _focused = _returnFocus;
            _returnScreen = null;
            _returnFocus = null;
        }
        // Until the ring is on view the focus is where the screen starts it, wherever its opening motion
        // has the controls now.
        if (!_ringShown || (_focused is not null && !_controls.Contains(_focused))) _focused = null;
        _focused ??= StartOf(_scope);
        if (!overlay)
        {
            _lastScreen = _scope;
            _lastScreenFocus = _focused;
        }
    }

    /// <summary>What the screen names as its start, else its first control in reading order (on the main menu the play button).</summary>
    private Selectable? StartOf(GameObject scope)
    {
        if (_controls.Count == 0) return null;
        var start = scope.GetComponent<BaseUI>()?.FocusStart;
        return start is not null && _controls.Contains(start) ? start : _controls[0];
    }

    private void MoveTo(Selectable? target)
    {
        // The first key shows where the focus is; only the next ones move it.
        if (_ringShown && target is not null) _focused = target;
        _ringShown = true;
    }

    private void Press()
    {
        var target = _focused;
        if (target is null) return;
        _ringShown = true;
        try { target.Submit(); }
        catch (Exception ex) { Log.Exception(ex, $"Key press on {target}"); }
    }

    private void Stick()
    {
        var stick = Input.LeftStick;
        var lean = MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y));
        if (_stickLeaning)
        {
            if (lean < StickRelease) _stickLeaning = false;
            return;
        }
        if (lean < StickPress) return;
        _stickLeaning = true;
        if (MathF.Abs(stick.X) > MathF.Abs(stick.Y)) KeyPressed(stick.X > 0 ? Key.Right : Key.Left);
        else KeyPressed(stick.Y > 0 ? Key.Up : Key.Down);
    }

    /// <summary>The ring is a child of the focused control, so it follows its motion and draws over its edge.</summary>
    private void PlaceRing()
    {
        var target = RingShown ? _focused : null;
        var go = ring.GameObject;
        if (target is null)
        {
            if (_ringOn is null) return;
            // Back home: a control that goes away must not take the ring with it.
            go.SetActive(false);
            go.Transform.SetParent(Transform, false);
            _ringOn = null;
            return;
        }
        if (!ReferenceEquals(target, _ringOn) || !go.ActiveSelf)
        {
            _ringOn = target;
            var around = FocusNavigation.RectOf(target)!;
            go.Transform.SetParent(around.Transform, false);
            var rt = ring.RectTransform!;
            var size = around.Size;
            rt.AnchoredPosition = Vector2.Zero;
            rt.SizeDelta = size + 2f * RingMargin;
            ring.Sprite = IsRound(target, size) ? roundRing : squareRing;
        }
        if (!go.ActiveSelf) go.SetActive(true);
    }

    private static bool IsRound(Selectable s, Vector2 size) =>
        s.TargetGraphic is Image { Sprite: { } sprite } && sprite.Key.Contains("round") && MathF.Abs(size.X - size.Y) < 1f;
}
