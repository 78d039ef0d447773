using System.Numerics;
using SliceStack.Engine.Core;

namespace SliceStack.Engine.Physics;

/// <summary>
/// Finds trigger contacts once a frame. Each pair is tested along the way both shapes moved since the
/// last frame (in steps no longer than half the smaller shape), so a fast knife at a low frame rate
/// cannot jump over an item.
/// </summary>
public sealed class PhysicsSystem
{
    private const int MaxSubsteps = 64;
    private readonly World _world;
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Collider2D> _active = new();
    private HashSet<long> _contacts = new(64);
    private HashSet<long> _next = new(64);

    internal PhysicsSystem(World world) => _world = world;

    public int ColliderCount => _colliders.Count;

    internal void Register(Collider2D collider)
    {
        _colliders.Add(collider);
        // Room for every collider to touch another at once, made now rather than in the middle of a frame.
        if (_active.Capacity < _colliders.Count) _active.Capacity = _colliders.Capacity;
        _contacts.EnsureCapacity(_colliders.Count);
        _next.EnsureCapacity(_colliders.Count);
    }

    internal void Compact() => _colliders.RemoveAll(static c => c.IsDestroyed);

    internal void Step()
    {
        _active.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.IsActiveAndEnabled) _active.Add(c);
        }

        _next.Clear();
        for (var i = 0; i < _active.Count; i++)
        for (var j = i + 1; j < _active.Count; j++)
        {
            var a = _active[i];
            var b = _active[j];
            if (!Touches(a, b)) continue;
            var key = Key(a, b);
            _next.Add(key);
            if (!_contacts.Contains(key)) Begin(a, b);
        }
        (_contacts, _next) = (_next, _contacts);

        for (var i = 0; i < _active.Count; i++)
        {
            var c = _active[i];
            if (c.IsDestroyed) continue;
            c.PreviousCenter = c.WorldCenter;
            c.HasPrevious = true;
        }
    }

    private void Begin(Collider2D a, Collider2D b)
    {
        Notify(a, b);
        if (a.IsAlive() && b.IsAlive()) Notify(b, a);
    }

    private void Notify(Collider2D self, Collider2D other)
    {
        var comps = self.GameObject.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Awoken || c.IsDestroyed) continue;
            try { c.OnTriggerEnter2D(other); }
            catch (Exception ex) { _world.Log.Exception(ex, $"OnTriggerEnter2D of {c}"); }
        }
    }

    private static long Key(Collider2D a, Collider2D b)
    {
        var x = Math.Min(a.SerialNumber, b.SerialNumber);
        var y = Math.Max(a.SerialNumber, b.SerialNumber);
        return ((long)x << 32) | (uint)y;
    }

    private static bool Touches(Collider2D a, Collider2D b)
    {
        var endA = a.WorldCenter;
        var endB = b.WorldCenter;
        var startA = a.HasPrevious ? a.PreviousCenter : endA;
        var startB = b.HasPrevious ? b.PreviousCenter : endB;
        var travel = MathF.Max(Vector2.Distance(startA, endA), Vector2.Distance(startB, endB));
        var step = 0.5f * MathF.Max(1e-4f, MathF.Min(a.MinExtent, b.MinExtent));
        var n = Math.Clamp((int)MathF.Ceiling(travel / step), 1, MaxSubsteps);
        for (var s = 1; s <= n; s++)
        {
            var t = (float)s / n;
            if (TestAt(a, Vector2.Lerp(startA, endA, t), b, Vector2.Lerp(startB, endB, t))) return true;
        }
        return false;
    }

    private static bool TestAt(Collider2D a, Vector2 ca, Collider2D b, Vector2 cb) => (a, b) switch
    {
        (CircleCollider2D x, CircleCollider2D y) => Overlap.CircleCircle(ca, x.WorldRadius, cb, y.WorldRadius),
        (CircleCollider2D x, BoxCollider2D y) => Overlap.CircleBox(ca, x.WorldRadius, cb, y.WorldHalfSize, y.Transform.Rotation),
        (BoxCollider2D x, CircleCollider2D y) => Overlap.CircleBox(cb, y.WorldRadius, ca, x.WorldHalfSize, x.Transform.Rotation),
        (BoxCollider2D x, BoxCollider2D y) => Overlap.BoxBox(ca, x.WorldHalfSize, x.Transform.Rotation, cb, y.WorldHalfSize, y.Transform.Rotation),
        _ => false,
    };
}
