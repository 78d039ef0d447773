using SliceStack.Engine.Core;

namespace SliceStack.Engine.UI;

/// <summary>
/// Delivers pointer clicks to the topmost control, during Update. It works only while its object is
/// active: deactivating the object is how the game locks all UI input.
/// </summary>
public sealed class EventSystem : Component
{
    private readonly List<Canvas> _canvases = new();
    private Selectable? _pressed;
    private double _pressesFrom = double.NegativeInfinity;

    /// <summary>The control under the pointer when it went down, if any.</summary>
    public Selectable? Pressed => _pressed;

    protected internal override void OnEnable() => World.CurrentEventSystem = this;

    protected internal override void OnDisable()
    {
        if (ReferenceEquals(World.CurrentEventSystem, this)) World.CurrentEventSystem = null;
        Release();
    }

    /// <summary>
    /// Drops the press under way and ignores the presses that begin in the next <paramref name="seconds"/>:
    /// a screen that opens under a finger still tapping at what was there before must not take those taps.
    /// Such a press stays nobody's until it is let go.
    /// </summary>
    public void IgnorePressesFor(float seconds)
    {
        Release();
        _pressesFrom = Math.Max(_pressesFrom, Time.TimeAsDouble + seconds - 1e-6);
    }

    /// <summary>Presses are being ignored now (see <see cref="IgnorePressesFor"/>): keys and pad buttons must wait too.</summary>
    public bool IgnoresPresses => Time.TimeAsDouble < _pressesFrom;

    protected internal override void Update()
    {
        var input = World.Input;
        if (input.GetMouseButtonDown(0))
        {
            Release();
            if (Time.TimeAsDouble >= _pressesFrom)
            {
                _pressed = RaycastSelectable(World.Screen.ScreenToCanvas(input.MousePosition));
                if (_pressed is not null) _pressed.IsPressed = true;
            }
        }
        if (input.GetMouseButtonUp(0))
        {
            var pressed = _pressed;
            Release();
            if (pressed is not null && pressed.IsAlive() &&
                ReferenceEquals(RaycastSelectable(World.Screen.ScreenToCanvas(input.MousePosition)), pressed))
            {
                try { pressed.OnPointerClick(); }
                catch (Exception ex) { Log.Exception(ex, $"Click on {pressed}"); }
            }
        }
    }

    private void Release()
    {
        if (_pressed is not null) _pressed.IsPressed = false;
        _pressed = null;
    }

    /// <summary>The control that a click at this canvas point would reach (null if none or blocked).</summary>
    public Selectable? RaycastSelectable(System.Numerics.Vector2 canvasPoint)
    {
        var g = Raycast(canvasPoint);
        if (g is null) return null;
        for (var t = g.Transform; t is not null; t = t.Parent)
        {
            var s = t.GameObject.GetComponent<Selectable>();
            if (s is not null) return s.IsInteractable ? s : null;
            if (t.GameObject.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    /// <summary>The topmost raycast-target graphic at a canvas point, over all drawn canvases.</summary>
    public Graphic? Raycast(System.Numerics.Vector2 canvasPoint)
    {
        _canvases.Clear();
        World.Renderer.CanvasesTopDown(_canvases);
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsDrawn) continue;
            var hit = UiLayout.HitTree(canvas.GameObject, Canvas.RootMatrix, Canvas.RootSize, Canvas.RootPivot, canvasPoint, true);
            if (hit is not null) return hit;
        }
        return null;
    }
}
