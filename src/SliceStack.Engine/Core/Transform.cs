using System.Numerics;
using SliceStack.Engine.Mathematics;

namespace SliceStack.Engine.Core;

/// <summary>
/// Position, z rotation (degrees, counter-clockwise) and scale of an object, relative to its parent.
/// World values are derived on demand from the chain of local matrices (each kept until its own
/// position, rotation or scale changes), always multiplied in the same order, so a world value is the
/// same to the last bit however often it is read.
/// </summary>
public sealed class Transform
{
    // Made on the first child: most objects are leaves, and a list each was a large share of what an
    // instantiated item cost.
    private Transform[] _children = Array.Empty<Transform>();
    private int _childCount;
    private Vector2 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;
    private Matrix3x2 _localMatrix;
    private bool _localMatrixStale = true;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _childCount;

    public Transform GetChild(int index) =>
        (uint)index < (uint)_childCount ? _children[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public string Name => GameObject.Name;

    public Vector2 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            _localMatrixStale = true;
        }
    }

    /// <summary>Degrees around z.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            _localMatrixStale = true;
        }
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            _localMatrixStale = true;
        }
    }

    /// <summary>Maps a point in this object's space to world space.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            var m = LocalMatrix;
            for (var p = Parent; p is not null; p = p.Parent) m = Affine.Multiply(m, p.LocalMatrix);
            return m;
        }
    }

    // A pattern's items each read the pattern's matrix (a sine and cosine and two products) every time
    // their place is asked for; it changes once a frame at most.
    private Matrix3x2 LocalMatrix
    {
        get
        {
            if (!_localMatrixStale) return _localMatrix;
            _localMatrix = Affine.Compose(_localScale, _localRotation, _localPosition);
            _localMatrixStale = false;
            return _localMatrix;
        }
    }

    public Vector2 Position
    {
        get => Parent is null ? _localPosition : Affine.TransformPoint(_localPosition, Parent.LocalToWorld);
        set
        {
            if (Parent is null) { LocalPosition = value; return; }
            Affine.Invert(Parent.LocalToWorld, out var inv);
            LocalPosition = Affine.TransformPoint(value, inv);
        }
    }

    /// <summary>World z rotation in degrees.</summary>
    public float Rotation
    {
        get
        {
            var r = _localRotation;
            for (var p = Parent; p is not null; p = p.Parent) r += p._localRotation;
            return r;
        }
        set => LocalRotation = value - (Parent?.Rotation ?? 0f);
    }

    /// <summary>The product of the scales up the tree (exact for the unrotated, uniform cases the game uses).</summary>
    public Vector2 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = Parent; p is not null; p = p.Parent) s *= p._localScale;
            return s;
        }
    }

    /// <summary>This object's up direction in world space.</summary>
    public Vector2 Up
    {
        get
        {
            var (s, c) = Trig.SinCosDegrees(Rotation);
            return new Vector2(-s, c);
        }
    }

    public void Translate(Vector2 delta) => Position += delta;

    /// <summary>For reviving a reused clone: its tree is rebuilt without the usual notifications.</summary>
    internal void DetachAllRaw()
    {
        Array.Clear(_children, 0, _childCount);
        _childCount = 0;
        Parent = null;
    }

    internal void AttachRaw(Transform parent)
    {
        Parent = parent;
        parent.AddChild(this);
        GameObject.World.OnAttachedRaw(GameObject);
    }

    internal void RestoreLocal(Vector2 position, float rotation, Vector2 scale)
    {
        _localPosition = position;
        _localRotation = rotation;
        _localScale = scale;
        _localMatrixStale = true;
    }

    public void Rotate(float degrees) => LocalRotation = _localRotation + degrees;

    public Vector2 TransformPoint(Vector2 local) => Affine.TransformPoint(local, LocalToWorld);

    /// <summary>Re-parents this transform; by default the world position and rotation stay as they are.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, Parent)) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException("A transform cannot be its own ancestor.");

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        Parent?.RemoveChild(this);
        Parent = parent;
        parent?.AddChild(this);
        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector2.One;
            LocalScale = new Vector2(ps.X == 0 ? 0 : worldScale.X / ps.X, ps.Y == 0 ? 0 : worldScale.Y / ps.Y);
        }
        GameObject.World.OnParentChanged(GameObject);
    }

    /// <summary>Finds a descendant by a slash-separated path of names ("Panel/Title"), or null.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        var start = 0;
        while (start <= path.Length)
        {
            var end = path.IndexOf('/', start);
            if (end < 0) end = path.Length;
            var segment = path.AsSpan(start, end - start);
            Transform? next = null;
            var children = current._children;
            for (var i = 0; i < current._childCount; i++)
            {
                if (segment.SequenceEqual(children[i].Name)) { next = children[i]; break; }
            }
            if (next is null) return null;
            current = next;
            start = end + 1;
            if (end == path.Length) break;
        }
        return current;
    }

    public int GetSiblingIndex() => Parent is null ? 0 : Array.IndexOf(Parent._children, this, 0, Parent._childCount);

    public void SetAsLastSibling()
    {
        var parent = Parent;
        if (parent is null) return;
        parent.RemoveChild(this);
        parent.AddChild(this);
    }

    internal void DetachChildrenList(List<Transform> into)
    {
        for (var i = 0; i < _childCount; i++) into.Add(_children[i]);
    }

    internal void RemoveFromParentSilently()
    {
        Parent?.RemoveChild(this);
        Parent = null;
    }

    private void AddChild(Transform child)
    {
        if (_childCount == _children.Length) Array.Resize(ref _children, Math.Max(4, _childCount * 2));
        _children[_childCount++] = child;
    }

    // Keeps the order of the others, as sibling order is drawing order.
    private void RemoveChild(Transform child)
    {
        var i = Array.IndexOf(_children, child, 0, _childCount);
        if (i < 0) return;
        _childCount--;
        Array.Copy(_children, i + 1, _children, i, _childCount - i);
        _children[_childCount] = null!;
    }
}
