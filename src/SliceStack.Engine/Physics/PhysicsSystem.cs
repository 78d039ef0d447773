using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Engine.Mathematics;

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
    private Shape[] _shapes = new Shape[16];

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

    internal void Compact() => DestroyedComponents.RemoveFrom(_colliders);

    internal void Step()
    {
        _active.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.IsActiveAndEnabled) _active.Add(c);
        }
        if (_shapes.Length < _active.Count) _shapes = new Shape[_colliders.Capacity];
        TakeShapes();

        _next.Clear();
        for (var i = 0; i < _active.Count; i++)
        {
            for (var j = i + 1; j < _active.Count; j++)
            {
                if (FarApart(_shapes[i], _shapes[j]) || !Touches(_shapes[i], _shapes[j])) continue;
                var a = _active[i];
                var b = _active[j];
                var key = Key(a, b);
                _next.Add(key);
                if (_contacts.Contains(key)) continue;
                Begin(a, b);
                // The handlers may have moved, scaled or switched off anything: later pairs see it as it is now.
                TakeShapes();
            }
        }

        (_contacts, _next) = (_next, _contacts);

        for (var i = 0; i < _active.Count; i++)
        {
            var c = _active[i];
            if (c.IsDestroyed) continue;
            c.PreviousCenter = _shapes[i].End;
            c.HasPrevious = true;
        }
    }

    /// <summary>
    /// Where each active collider is and how big, read once a frame rather than once a pair: every
    /// read walks the object's parents.
    /// </summary>
    private void TakeShapes()
    {
        for (var i = 0; i < _active.Count; i++)
        {
            var c = _active[i];
            ref var s = ref _shapes[i];
            s.End = c.WorldCenter;
            s.Start = c.HasPrevious ? c.PreviousCenter : s.End;
            float reach;
            if (c is CircleCollider2D circle)
            {
                s.Circle = true;
                s.Box = false;
                s.Radius = circle.WorldRadius;
                s.MinExtent = s.Radius;
                reach = s.Radius;
            }
            else if (c is BoxCollider2D box)
            {
                s.Circle = false;
                s.Box = true;
                s.HalfSize = box.WorldHalfSize;
                s.Rotation = box.Transform.Rotation;
                s.MinExtent = MathF.Min(s.HalfSize.X, s.HalfSize.Y);
                reach = s.HalfSize.Length();
            }
            else
            {
                s.Circle = false;
                s.Box = false;
                s.MinExtent = c.MinExtent;
                reach = float.PositiveInfinity;
            }
            // A circle that holds the shape all along its sweep, a little larger than it need be.
            s.BoundCentre = (s.Start + s.End) * 0.5f;
            s.BoundRadius = reach + 0.5f * Vector2.Distance(s.Start, s.End) + BoundMargin;
        }
    }

    /// <summary>Far more than the rounding of a sweep's sample points, far less than any shape.</summary>
    private const float BoundMargin = 0.01f;

    private struct Shape
    {
        public Vector2 Start, End, HalfSize, BoundCentre;
        public float Radius, Rotation, MinExtent, BoundRadius;
        public bool Circle, Box;
    }

    /// <summary>Shapes whose sweeps are far apart cannot touch at any sample: most pairs end here.</summary>
    private static bool FarApart(in Shape a, in Shape b)
    {
        var r = a.BoundRadius + b.BoundRadius;
        return Vector2.DistanceSquared(a.BoundCentre, b.BoundCentre) > r * r;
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

    private static bool Touches(in Shape a, in Shape b)
    {
        var travel = MathF.Max(Vector2.Distance(a.Start, a.End), Vector2.Distance(b.Start, b.End));
        var step = 0.5f * MathF.Max(1e-4f, MathF.Min(a.MinExtent, b.MinExtent));
        var n = Math.Clamp((int)MathF.Ceiling(travel / step), 1, MaxSubsteps);
        for (var s = 1; s <= n; s++)
        {
            var t = (float)s / n;
            if (TestAt(a, Affine.Lerp(a.Start, a.End, t), b, Affine.Lerp(b.Start, b.End, t))) return true;
        }
        return false;
    }

    private static bool TestAt(in Shape a, Vector2 ca, in Shape b, Vector2 cb)
    {
        if (a.Circle && b.Circle) return Overlap.CircleCircle(ca, a.Radius, cb, b.Radius);
        if (a.Circle && b.Box) return Overlap.CircleBox(ca, a.Radius, cb, b.HalfSize, b.Rotation);
        if (a.Box && b.Circle) return Overlap.CircleBox(cb, b.Radius, ca, a.HalfSize, a.Rotation);
        if (a.Box && b.Box) return Overlap.BoxBox(ca, a.HalfSize, a.Rotation, cb, b.HalfSize, b.Rotation);
        return false;
    }
}
