using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Input;
using SliceStack.Engine.Mathematics;
using SliceStack.Engine.Random;
using SliceStack.Engine.UI;
using SliceStack.Game.Gameplay;
using SliceStack.Game.UI;

namespace SliceStack.Bots;

/// <summary>
/// A player made of input: it looks at the scene each frame and clicks where a player would. It throws
/// when an uncut item is about to cross the knife's column, and now and then (the miss probability)
/// throws blind, so that misses and game overs happen too. It never calls the game.
/// </summary>
public sealed class AutoplayBot : IInputSource
{
    private const int LookAhead = 24;
    private const int MinAimFrames = 8;
    private const int PatientFrames = 40;
    private const int ButtonLookFrames = 45;
    private const float DetourChance = 0.3f;

    private readonly IInputSource? _inner;
    private readonly GameRandom _random;
    private readonly float _missProbability;
    // What the scene holds, in its order, each beside the join order its object had when found: an
    // object destroyed, or destroyed and handed out again as a new clone, no longer matches its entry.
    private readonly List<(PatternScript Item, long Joined)> _patterns = new();
    private readonly List<(KnifeScript Item, long Joined)> _knives = new();
    private readonly List<(CandyScript Item, long Joined)> _candies = new();
    private readonly List<TargetEntry> _allTargets = new();
    private SceneChanges? _changes;
    private int _scannedVersion = -1;
    private int _lateComponentsVersion = -1;
    private long _lastJoined = -1;
    private int _canvasesVersion = -1;
    private GameObject? _seenPattern;
    private KnifeScript? _seenWaiting;
    private bool _seenFlying;

    private bool _releasePending;
    private bool _keyReleasePending;
    private Vector2 _pointer;
    private KnifeScript? _knife;
    private int _knifeFrames;
    private bool _blind;
    private int _blindAt;
    private GameObject? _pattern;
    private float _lastRotation;
    private float _turnPerFrame;
    private int _buttonFrames;
    private bool _shoppingInstalled;

    public AutoplayBot(int seed, float missProbability, IInputSource? inner = null)
    {
        _inner = inner;
        _random = new GameRandom(unchecked(seed * 31 + 17));
        _missProbability = Math.Clamp(missProbability, 0f, 1f);
    }

    public int Throws { get; private set; }
    public int BlindThrows { get; private set; }

    public void Poll(World world, InputState input)
    {
        _inner?.Poll(world, input);
        if (!_shoppingInstalled)
        {
            // The scene is built before its first frame reads input, so the shop's buttons exist now.
            _shoppingInstalled = true;
            AutoplayShopping.Install(world);
        }
        if (_keyReleasePending)
        {
            input.SetKey(Key.Escape, false);
            _keyReleasePending = false;
        }
        if (_releasePending)
        {
            input.SetPointer(_pointer, false);
            _releasePending = false;
            return;
        }

        Scan(world);
        var pattern = _seenPattern;
        TrackRotation(pattern);
        if (pattern is null)
        {
            _knife = null;
            PressButtonIfAny(world, input);
            return;
        }
        _buttonFrames = 0;

        var waiting = _seenWaiting;
        var flying = _seenFlying;
        if (waiting is null || flying) return;
        if (!ReferenceEquals(waiting, _knife))
        {
            _knife = waiting;
            _knifeFrames = 0;
            _blind = _random.Value < _missProbability;
            _blindAt = _random.Range(MinAimFrames, MinAimFrames + PatientFrames);
        }
        _knifeFrames++;
        if (_knifeFrames < MinAimFrames) return;

        bool throwNow;
        if (_blind)
        {
            throwNow = _knifeFrames >= _blindAt;
        }
        else
        {
            var hits = PredictHits(world, pattern, waiting);
            throwNow = hits >= 2 || (hits == 1 && _knifeFrames >= PatientFrames) || _knifeFrames >= 4 * PatientFrames;
        }
        if (!throwNow) return;
        // A run takes no throw in its first moment; a player sees the knife come in before throwing it.
        if (!GameStat_Manager.Instance.TakesThrows) return;

        Throws++;
        if (_blind) BlindThrows++;
        Click(input, new Vector2(world.Screen.Width * 0.5f, world.Screen.Height * 0.3f));
        _knife = null;
    }

    private void Click(InputState input, Vector2 pixel)
    {
        _pointer = pixel;
        input.SetPointer(pixel, true);
        _releasePending = true;
    }

    /// <summary>
    /// One look at the scene a frame: the turning pattern and the knives that are alive and active, in
    /// the scene's order (the items and the buttons are looked at where they are used). Which objects
    /// carry them is looked up again only when the scene changed.
    /// </summary>
    private void Scan(World world)
    {
        if (_changes?.World != world)
        {
            _scannedVersion = -1;
            _lateComponentsVersion = -1;
        }
        _changes = SceneChanges.Of(world, _changes);
        // Destroyed objects are skipped below, so only objects and components that arrived call for a new look.
        if (_changes.Additions != _scannedVersion) Catalogue(world, _changes);
        // Only a button with a control is ever pressed, and a move that carries a control changes the
        // interaction version; items and knives change parents all through play and need no new look.
        if (world.InteractionVersion != _canvasesVersion) FindCanvases(world);
        _seenPattern = null;
        _seenWaiting = null;
        _seenFlying = false;
        for (var i = 0; i < _patterns.Count; i++)
        {
            if (!IsLiveAndActive(_patterns[i].Item.GameObject)) continue;
            _seenPattern = _patterns[i].Item.GameObject;
            break;
        }
        for (var i = 0; i < _knives.Count; i++)
        {
            var k = _knives[i].Item;
            if (!IsLiveAndActive(k.GameObject)) continue;
            if (k.Flights > 0) _seenFlying = true;
            else _seenWaiting ??= k;
        }
    }

    private void FindCanvases(World world)
    {
        _canvasesVersion = world.InteractionVersion;
        for (var i = 0; i < _allTargets.Count; i++)
            _allTargets[i] = _allTargets[i] with { Canvas = CanvasAbove(_allTargets[i].Target.GameObject) };
    }

    private static bool IsLiveAndActive(GameObject o) => o.IsAlive() && o.ActiveInHierarchy;

    /// <summary>
    /// The first pattern, knife, item and bot button of each object, in the scene's order. New objects
    /// join the scene at its end, so unless a component was added to an object already there, only
    /// the objects that joined since the last look are read (a full look took about 15 us).
    /// </summary>
    private void Catalogue(World world, SceneChanges changes)
    {
        _scannedVersion = changes.Additions;
        var objects = world.Objects;
        var from = 0;
        if (changes.LateComponents == _lateComponentsVersion)
        {
            Prune(_patterns);
            Prune(_knives);
            Prune(_candies);
            var targets = _allTargets.Count;
            _allTargets.RemoveAll(static e => !IsCurrent(e.Target, e.Joined));
            if (_allTargets.Count != targets) _canvasesVersion = -1;
            from = objects.Count;
            while (from > 0 && objects[from - 1].JoinOrder > _lastJoined) from--;
        }
        else
        {
            _lateComponentsVersion = changes.LateComponents;
            _patterns.Clear();
            _knives.Clear();
            _candies.Clear();
            _allTargets.Clear();
            _canvasesVersion = -1;
        }
        for (var i = from; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsAlive()) continue;
            var joined = o.JoinOrder;
            var comps = o.Components;
            bool pattern = false, knife = false, candy = false, target = false;
            for (var j = 0; j < comps.Count; j++)
            {
                switch (comps[j])
                {
                    case PatternScript p when !pattern:
                        pattern = true;
                        _patterns.Add((p, joined));
                        break;
                    case KnifeScript k when !knife:
                        knife = true;
                        _knives.Add((k, joined));
                        break;
                    case CandyScript c when !candy:
                        candy = true;
                        _candies.Add((c, joined));
                        break;
                    case AutoplayTarget t when !target:
                        target = true;
                        _allTargets.Add(new TargetEntry(t, o.GetComponent<Selectable>(), null, joined));
                        _canvasesVersion = -1;
                        break;
                }
            }
        }
        if (objects.Count > 0) _lastJoined = objects[^1].JoinOrder;
    }

    private static void Prune<T>(List<(T Item, long Joined)> list) where T : Component =>
        list.RemoveAll(static e => !IsCurrent(e.Item, e.Joined));

    /// <summary>Still the object it was when found: alive, and not destroyed and handed out again since.</summary>
    private static bool IsCurrent(Component c, long joined) => c.GameObject.IsAlive() && c.GameObject.JoinOrder == joined;

    /// <summary>A marked button, its control (components stay with their object) and the canvas above it.</summary>
    private readonly record struct TargetEntry(AutoplayTarget Target, Selectable? Button, Canvas? Canvas, long Joined);

    private void TrackRotation(GameObject? pattern)
    {
        if (pattern is null) { _pattern = null; return; }
        var rotation = pattern.Transform.Rotation;
        _turnPerFrame = ReferenceEquals(pattern, _pattern) ? rotation - _lastRotation : 0f;
        _pattern = pattern;
        _lastRotation = rotation;
    }

    /// <summary>How many uncut items a knife thrown now would meet, if the pattern keeps turning as it does.</summary>
    private int PredictHits(World world, GameObject pattern, KnifeScript knife)
    {
        var centre = pattern.Transform.Position;
        var step = knife.movementSpeed * MathF.Max(world.Time.DeltaTime, 1f / 240f);
        var knifeY = knife.Transform.Position.Y;
        var hits = 0;
        for (var n = 0; n < _candies.Count; n++)
        {
            var item = _candies[n].Item;
            if (!IsLiveAndActive(item.GameObject) || item.IsCut) continue;
            var offset = item.Transform.Position - centre;
            for (var k = 0; k < LookAhead; k++)
            {
                var tipY = knifeY + step * (k + 1);
                if (tipY > 5f + step) break;
                var p = centre + Rotate(offset, _turnPerFrame * (k + 1));
                // The blade runs from a little below the knife's centre to its tip.
                if (MathF.Abs(p.X) < 0.45f && p.Y > tipY - 0.9f && p.Y < tipY + 0.7f) { hits++; break; }
            }
        }
        return hits;
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        var (s, c) = Trig.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>Between runs: after a short look at the screen, press the first button marked for the bot.</summary>
    private void PressButtonIfAny(World world, InputState input)
    {
        // While a switch is under way the buttons on view answer nothing: look again at what comes next,
        // as a player waits for the new screen before reaching for its buttons.
        if (world.CurrentEventSystem is null) { _buttonFrames = 0; return; }
        AutoplayTarget? best = null;
        AutoplayTarget? detour = null;
        var detours = 0;
        for (var i = 0; i < _allTargets.Count; i++)
        {
            var entry = _allTargets[i];
            var target = entry.Target;
            var button = entry.Button;
            if (!IsLiveAndActive(target.GameObject) || button is null || !button.IsInteractable) continue;
            if (target.when is not null && !target.when()) continue;
            if (entry.Canvas is not { } canvas || !canvas.IsActiveAndEnabled) continue;
            if (target.detour)
            {
                if (++detours == 1 || _random.Range(0, detours) == 0) detour = target;
                continue;
            }
            if (best is null || target.priority < best.priority) best = target;
        }
        if (best is null && detour is null) { _buttonFrames = 0; return; }
        if (++_buttonFrames < ButtonLookFrames) return;
        _buttonFrames = 0;
        if (detour is not null && (best is null || _random.Value < DetourChance)) best = detour;
        if (best!.backKey && _random.Value < 0.5f)
        {
            // One frame down: a press for the screens that want one, a hold for those that read it so.
            input.SetKey(Key.Escape, true);
            _keyReleasePending = true;
            return;
        }
        var rect = best.GetComponent<RectTransform>();
        if (rect is null) return;
        Click(input, world.Screen.CanvasToScreen(rect.CanvasPosition));
    }

    /// <summary>The nearest canvas at or above the object, which decides whether it is drawn.</summary>
    private static Canvas? CanvasAbove(GameObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas is not null) return canvas;
        }
        return null;
    }
}
