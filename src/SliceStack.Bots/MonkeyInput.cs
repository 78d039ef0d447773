using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Input;
using SliceStack.Engine.Random;
using SliceStack.Engine.UI;

namespace SliceStack.Bots;

/// <summary>
/// Random input for robustness runs, through the same input state the devices write: clicks, quick
/// taps and holds anywhere in the window (the top eighth, where taps never throw, included) and now
/// and then on a live button so that the run gets past the menus; Escape pressed once or held; focus
/// lost for a while and back. Reproducible from its seed, and it has a generator of its own so the
/// game's shared random sequence is the game's.
/// </summary>
public sealed class MonkeyInput : IInputSource
{
    private readonly GameRandom _random;
    private readonly List<Selectable> _buttons = new();
    private SceneChanges? _changes;
    private int _scannedVersion = -1;
    private int _pointerFrames;
    private int _escapeFrames;
    private int _unfocusedFrames;
    private Vector2 _pointer;

    public MonkeyInput(int seed) => _random = new GameRandom(unchecked(seed * 7 + 1234567));

    public int Clicks { get; private set; }
    public int ButtonClicks { get; private set; }
    public int TopBandClicks { get; private set; }
    public int EscapePresses { get; private set; }
    public int EscapeHolds { get; private set; }
    public int FocusLosses { get; private set; }

    /// <summary>For a new world (the game was quit and started again): nothing held, focus back.</summary>
    public void Restart()
    {
        _pointerFrames = 0;
        _escapeFrames = 0;
        _unfocusedFrames = 0;
        _scannedVersion = -1;
        _buttons.Clear();
    }

    public void Poll(World world, InputState input)
    {
        var width = world.Screen.Width;
        var height = world.Screen.Height;

        if (_unfocusedFrames > 0)
        {
            if (--_unfocusedFrames == 0) input.SetFocus(true);
        }
        else if (_random.Range(0, 1500) == 0)
        {
            _unfocusedFrames = _random.Range(1, 240);
            input.SetFocus(false);
            FocusLosses++;
        }

        if (_escapeFrames > 0)
        {
            if (--_escapeFrames == 0) input.SetKey(Key.Escape, false);
        }
        else if (_random.Range(0, 240) == 0)
        {
            var hold = _random.Range(0, 4) == 0;
            _escapeFrames = hold ? _random.Range(10, 120) : 1;
            if (hold) EscapeHolds++; else EscapePresses++;
            input.SetKey(Key.Escape, true);
        }

        if (_pointerFrames > 0)
        {
            // A held pointer wanders a little, as a finger does.
            _pointer += new Vector2(_random.Range(-3f, 3f), _random.Range(-3f, 3f));
            if (--_pointerFrames == 0) input.SetPointer(_pointer, false);
            else input.SetPointer(_pointer, true);
            return;
        }
        if (_random.Range(0, 6) != 0) return;

        _pointer = _random.Range(0, 3) == 0 && PickButton(world) is { } target
            ? target + new Vector2(_random.Range(-8f, 8f), _random.Range(-8f, 8f))
            : new Vector2(_random.Range(0f, width), _random.Range(0f, height));
        Clicks++;
        if (_pointer.Y > height * 0.875f) TopBandClicks++;
        switch (_random.Range(0, 4))
        {
            case 0: input.SetPointerTapped(_pointer); break;
            case 1:
                _pointerFrames = _random.Range(20, 90); // a long press
                input.SetPointer(_pointer, true);
                break;
            default:
                _pointerFrames = _random.Range(1, 6);
                input.SetPointer(_pointer, true);
                break;
        }
    }

    /// <summary>The pixel of a random interactable button on a drawn canvas, or null when there is none.</summary>
    private Vector2? PickButton(World world)
    {
        if (_changes?.World != world) _scannedVersion = -1;
        _changes = SceneChanges.Of(world, _changes);
        if (_changes.Objects != _scannedVersion)
        {
            _scannedVersion = _changes.Objects;
            _buttons.Clear();
            var objects = world.Objects;
            for (var i = 0; i < objects.Count; i++)
            {
                var s = objects[i].GetComponent<Selectable>();
                if (s is not null) _buttons.Add(s);
            }
        }
        var live = 0;
        Selectable? pick = null;
        for (var i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            if (!b.IsAlive() || !b.IsActiveAndEnabled || !b.IsInteractable || !OnDrawnCanvas(b.GameObject)) continue;
            if (_random.Range(0, ++live) == 0) pick = b;
        }
        var rect = pick?.GetComponent<RectTransform>();
        if (rect is null) return null;
        ButtonClicks++;
        return world.Screen.CanvasToScreen(rect.CanvasPosition);
    }

    private static bool OnDrawnCanvas(GameObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas is not null) return canvas.IsActiveAndEnabled;
        }
        return false;
    }
}
