namespace SliceStack.Engine.Core;

/// <summary>
/// A node of the scene: a name, a tag, an active flag, a transform and components.
/// Created through <see cref="World.CreateObject"/> or <see cref="World.Instantiate"/>.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    // A bare array rather than a list: objects are made by the dozen at every sub-level, and most have
    // one or two components.
    private Component[] _components = Array.Empty<Component>();
    private int _componentCount;
    private bool _activeSelf = true;

    internal GameObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; internal set; } = true;

    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// This object and everything below it go on while the world is frozen (a pause panel, the
    /// screens it opens, the UI's event system); the rest of the scene stands still.
    /// </summary>
    public bool RunsWhenFrozen { get; set; }

    /// <summary>Whether this object or an ancestor runs while the world is frozen.</summary>
    public bool RunsWhenFrozenInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.GameObject.RunsWhenFrozen) return true;
            return false;
        }
    }

    internal bool PendingDestroy;

    /// <summary>Where the object is in the world's list of objects; -1 while it is not there.</summary>
    internal int IndexInWorld = -1;

    /// <summary>
    /// Where the object stands among those that ever joined the world's objects: it grows along
    /// <see cref="World.Objects"/>, and a destroyed clone handed out again joins anew with a larger one.
    /// </summary>
    public long JoinOrder { get; internal set; }

    /// <summary>False while a template is still being built: its components wake up once it is placed.</summary>
    internal bool IsLive;

    /// <summary>Set on the root of a clone of a reusable template.</summary>
    internal ReuseRecord? Reuse;

    internal ComponentView ComponentList => new(this);

    internal int ComponentCount => _componentCount;

    // Small enough to inline into the loops that look at every object each frame (the throw lives elsewhere).
    internal Component ComponentAt(int index)
    {
        if ((uint)index >= (uint)_componentCount) ThrowOutOfRange(index);
        return _components[index];
    }

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private static void ThrowOutOfRange(int index) => throw new ArgumentOutOfRangeException(nameof(index), index, null);

    /// <summary>
    /// The components in the order they were added. One pass over these with a type switch is far cheaper
    /// than several GetComponent calls for code that looks at every object each frame (the bots).
    /// </summary>
    public ComponentView Components => new(this);

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>A destroyed clone of a reusable template comes back, not yet live (its build wave wakes it).</summary>
    internal void Revive(string name, string tag, bool activeSelf)
    {
        Name = name;
        Tag = tag;
        _activeSelf = activeSelf;
        IsDestroyed = false;
        PendingDestroy = false;
        IsLive = false;
        ActiveInHierarchy = activeSelf;
    }

    /// <summary>Activates or deactivates; deactivation runs OnDisable and stops the routines below.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        World.OnActiveChanged(this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component built by the caller (handy when it needs constructor data).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.GameObject is not null) throw new InvalidOperationException("The component already belongs to an object.");
        component.GameObject = this;
        if (_componentCount == _components.Length) Array.Resize(ref _components, Math.Max(2, _componentCount * 2));
        _components[_componentCount++] = component;
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _componentCount; i++)
            if (_components[i] is T t) return t;
        return null;
    }

    /// <summary>Whether a component of that kind is on this object.</summary>
    internal bool HasOwn<T>() where T : Component
    {
        for (var i = 0; i < _componentCount; i++)
            if (_components[i] is T) return true;
        return false;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Depth first, this object included.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        for (var i = 0; i < _componentCount; i++)
            if (_components[i] is T t) results.Add(t);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;
}
