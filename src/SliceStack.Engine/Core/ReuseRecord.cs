using System.Numerics;

namespace SliceStack.Engine.Core;

/// <summary>
/// How a clone of a reusable template looked when its template had just built it: the objects in
/// build order with their parents, transforms, active flags, names and tags, and each component's
/// enabled flag. Made once per clone; putting a destroyed clone back costs no allocation.
/// </summary>
internal sealed class ReuseRecord
{
    private readonly GameObject[] _objects;
    private readonly int[] _parents;
    private readonly Vector2[] _positions;
    private readonly float[] _rotations;
    private readonly Vector2[] _scales;
    private readonly bool[] _active;
    private readonly string[] _names;
    private readonly string[] _tags;
    private readonly int[] _componentCounts;
    private readonly bool[] _enabled;

    private ReuseRecord(Prefab template, GameObject[] objects, int[] parents)
    {
        Template = template;
        _objects = objects;
        _parents = parents;
        var n = objects.Length;
        _positions = new Vector2[n];
        _rotations = new float[n];
        _scales = new Vector2[n];
        _active = new bool[n];
        _names = new string[n];
        _tags = new string[n];
        _componentCounts = new int[n];
        var components = 0;
        for (var i = 0; i < n; i++)
        {
            var o = objects[i];
            _positions[i] = o.Transform.LocalPosition;
            _rotations[i] = o.Transform.LocalRotation;
            _scales[i] = o.Transform.LocalScale;
            _active[i] = o.ActiveSelf;
            _names[i] = o.Name;
            _tags[i] = o.Tag;
            _componentCounts[i] = o.ComponentCount;
            components += o.ComponentCount;
        }
        _enabled = new bool[components];
        var k = 0;
        for (var i = 0; i < n; i++)
        {
            var o = objects[i];
            for (var c = 0; c < o.ComponentCount; c++)
            {
                var component = o.ComponentAt(c);
                _enabled[k++] = component.Enabled;
                component.KeepTemplateState();
            }
        }
    }

    public Prefab Template { get; }

    public GameObject Root => _objects[0];

    /// <summary>
    /// The record of a freshly built clone, or null when what the template built is not one tree
    /// under <paramref name="root"/> with its children in the order they were made (then it is never reused).
    /// </summary>
    public static ReuseRecord? Capture(Prefab template, GameObject root, List<GameObject> built, int start)
    {
        var n = built.Count - start;
        if (n <= 0 || !ReferenceEquals(built[start], root) || root.Transform.Parent is not null) return null;
        var objects = new GameObject[n];
        var parents = new int[n];
        for (var i = 0; i < n; i++) objects[i] = built[start + i];
        parents[0] = -1;
        var children = 0;
        for (var i = 0; i < n; i++)
        {
            var t = objects[i].Transform;
            if (i > 0)
            {
                var p = t.Parent is null ? -1 : Array.IndexOf(objects, t.Parent.GameObject, 0, i);
                if (p < 0) return null;
                parents[i] = p;
            }
            // Revival rebuilds each child list in build order, so it must be that order now.
            var last = i;
            for (var c = 0; c < t.ChildCount; c++)
            {
                var at = Array.IndexOf(objects, t.GetChild(c).GameObject, last + 1);
                if (at < 0) return null;
                last = at;
            }
            children += t.ChildCount;
        }
        return children == n - 1 ? new ReuseRecord(template, objects, parents) : null;
    }

    /// <summary>
    /// Whether the clone can come back as its template built it: every object of it destroyed (a part
    /// may have been destroyed on its own before the rest), each under its own parent or under none,
    /// no stranger among their children, no component added.
    /// </summary>
    public bool CanRevive()
    {
        for (var i = 0; i < _objects.Length; i++)
        {
            var o = _objects[i];
            if (!o.IsDestroyed || o.ComponentCount != _componentCounts[i]) return false;
            var t = o.Transform;
            var parent = t.Parent;
            if (parent is not null && (i == 0 || !ReferenceEquals(parent, _objects[_parents[i]].Transform))) return false;
            for (var c = 0; c < t.ChildCount; c++)
            {
                var child = Array.IndexOf(_objects, t.GetChild(c).GameObject);
                if (child < 0 || _parents[child] != i) return false;
            }
        }
        return true;
    }

    public bool Contains(GameObject o) => Array.IndexOf(_objects, o) >= 0;

    /// <summary>
    /// Brings the destroyed clone back as its template built it, each object added to
    /// <paramref name="wave"/> in build order so that it wakes up with the rest of the build.
    /// </summary>
    public void Revive(ref int serial, List<GameObject> wave)
    {
        for (var i = 0; i < _objects.Length; i++) _objects[i].Transform.DetachAllRaw();
        for (var i = 1; i < _objects.Length; i++) _objects[i].Transform.AttachRaw(_objects[_parents[i]].Transform);
        var k = 0;
        for (var i = 0; i < _objects.Length; i++)
        {
            var o = _objects[i];
            o.Revive(_names[i], _tags[i], _active[i]);
            o.Transform.RestoreLocal(_positions[i], _rotations[i], _scales[i]);
            for (var c = 0; c < o.ComponentCount; c++) o.ComponentAt(c).Revive(++serial, _enabled[k++]);
            wave.Add(o);
        }
    }

    /// <summary>Calls every component's <see cref="Component.OnReuse"/>, in build order.</summary>
    public void RunReuseHooks(World world)
    {
        for (var i = 0; i < _objects.Length; i++)
        {
            var o = _objects[i];
            for (var c = 0; c < o.ComponentCount; c++) world.Call(o.ComponentAt(c), static x => x.OnReuse(), "OnReuse");
        }
    }
}
