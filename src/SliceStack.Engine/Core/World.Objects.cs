using System.Numerics;
using SliceStack.Engine.Audio;
using SliceStack.Engine.Physics;
using SliceStack.Engine.Rendering;
using SliceStack.Engine.UI;

namespace SliceStack.Engine.Core;

public sealed partial class World
{
    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _components = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _updaters = new();
    private readonly Dictionary<Type, bool> _hasUpdate = new();
    private readonly List<GameObject> _built = new();
    private int _buildDepth;
    private int _serial;
    private long _joins;

    /// <summary>Live objects, for inspection and tests (includes inactive ones).</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    public int LiveObjectCount => _objects.Count;

    private readonly List<ISceneWatcher> _watchers = new();

    /// <summary>
    /// From now on <paramref name="watcher"/> is told of every object that joins or leaves <see cref="Objects"/>
    /// and every component added, so code that looks through the scene every frame (the bots) can keep
    /// what it found until the scene changes. Watching twice is watching once.
    /// </summary>
    public void Watch(ISceneWatcher watcher)
    {
        if (!_watchers.Contains(watcher)) _watchers.Add(watcher);
    }

    public void Unwatch(ISceneWatcher watcher) => _watchers.Remove(watcher);

    private void TellJoined(GameObject go)
    {
        for (var i = 0; i < _watchers.Count; i++) _watchers[i].ObjectJoined(go);
    }

    private void TellLeft()
    {
        for (var i = 0; i < _watchers.Count; i++) _watchers[i].ObjectsLeft();
    }

    public int LiveComponentCount => _components.Count;

    /// <summary>
    /// Changes whenever a canvas group's say over clicks may have changed (its flag, its being enabled)
    /// or a control moved to another parent (itself or an object above it), so a control, or code that
    /// looks at controls every frame (the bots), can keep what it found above them until then. A group
    /// or canvas destroyed needs no word: everything below it goes with it; one added to an object
    /// already in the scene is told to the watchers (<see cref="Watch"/>).
    /// </summary>
    public int InteractionVersion { get; private set; }

    internal void InvalidateInteraction()
    {
        InteractionVersion++;
        // A control's tint sleeps until a group above may have changed its say.
        for (var i = 0; i < _updaters.Count; i++)
            if (_updaters[i] is Selectable { UpdateSuspended: true } s) s.OnGroupsChanged();
    }

    internal void OnAttachedRaw(GameObject go)
    {
        if (go.HasOwn<Selectable>()) InvalidateInteraction();
    }

    /// <summary>
    /// Creates an empty object. Inside a template build or <see cref="Build"/> its components wake up
    /// when the build ends; otherwise each component wakes up as it is added.
    /// </summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.ActiveInHierarchy = parent is null || parent.GameObject.ActiveInHierarchy;
        if (_buildDepth > 0) _built.Add(go);
        else MakeLive(go);
        return go;
    }

    /// <summary>Builds several objects as one wave: every Awake and OnEnable runs after all of them exist.</summary>
    public void Build(Action<World> build)
    {
        var wave = BeginBuild();
        try { build(this); }
        finally { EndBuild(wave); }
    }

    /// <summary>Builds the template, places it (world position and rotation), then wakes its components.</summary>
    public GameObject Instantiate(Prefab prefab, Vector2 position, float rotation = 0f, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        GameObject root;
        var wave = BeginBuild();
        try
        {
            root = TakeKept(prefab) ?? BuildNew(prefab);
            if (root.Tag == GameObject.Untagged) root.Tag = prefab.Tag;
            if (parent is not null) root.Transform.SetParent(parent, false);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }
        finally { EndBuild(wave); }
        return root;
    }

    private GameObject BuildNew(Prefab prefab)
    {
        var start = _built.Count;
        var root = prefab.Build(this);
        if (prefab.Reusable) root.Reuse = ReuseRecord.Capture(prefab, root, _built, start);
        return root;
    }

    /// <summary>Destroyed clones of reusable templates, by template, waiting to be handed out again.</summary>
    private readonly Dictionary<Prefab, List<GameObject>> _kept = new();
    private readonly List<GameObject> _toKeep = new();

    /// <summary>More than a scene ever has alive at once of one template; past it clones are left to the collector.</summary>
    private const int MaxKeptPerTemplate = 64;

    /// <summary>Destroyed clones kept for reuse, all templates together (for tests and the soak).</summary>
    public int KeptForReuseCount
    {
        get
        {
            var n = 0;
            foreach (var list in _kept.Values) n += list.Count;
            return n;
        }
    }

    private GameObject? TakeKept(Prefab prefab)
    {
        if (!prefab.Reusable || !_kept.TryGetValue(prefab, out var list)) return null;
        while (list.Count > 0)
        {
            var root = list[^1];
            list.RemoveAt(list.Count - 1);
            var record = root.Reuse!;
            // A stale reference may have moved things since (re-parented a part): then build afresh.
            if (!record.CanRevive()) continue;
            record.Revive(ref _serial, _built);
            record.RunReuseHooks(this);
            return root;
        }
        return null;
    }

    /// <summary>Called at the end of the frame's destroys: intact clones of reusable templates are kept.</summary>
    private void KeepDestroyedClones()
    {
        for (var i = 0; i < _toKeep.Count; i++)
        {
            var root = _toKeep[i];
            var record = root.Reuse!;
            if (!record.CanRevive()) continue;
            // A delayed destroy still waiting for the old clone must not hit the new one.
            for (var d = _delayedDestroys.Count - 1; d >= 0; d--)
                if (record.Contains(_delayedDestroys[d].Obj)) _delayedDestroys.RemoveAt(d);
            if (!_kept.TryGetValue(record.Template, out var list)) _kept.Add(record.Template, list = new List<GameObject>());
            if (list.Count < MaxKeptPerTemplate) list.Add(root);
        }
        _toKeep.Clear();
    }

    /// <summary>Opens a build; returns where the outermost wave starts in the list of built objects.</summary>
    private int BeginBuild() => _buildDepth++ == 0 ? _built.Count : -1;

    private void EndBuild(int wave)
    {
        if (--_buildDepth > 0) return;
        // Every object of the wave is findable before the first Awake runs. An Awake that instantiates
        // opens a wave of its own, appended after this one and woken inside that Instantiate call.
        var end = _built.Count;
        for (var i = wave; i < end; i++)
        {
            var go = _built[i];
            if (go.IsDestroyed || go.IsLive) continue;
            RecomputeActive(go);
            go.IsLive = true;
            go.JoinOrder = ++_joins;
            go.IndexInWorld = _objects.Count;
            _objects.Add(go);
            TellJoined(go);
        }
        for (var i = wave; i < end; i++)
        {
            var go = _built[i];
            var comps = go.ComponentList;
            for (var k = 0; k < comps.Count; k++)
                if (go.ActiveInHierarchy && !go.IsDestroyed) Awaken(comps[k]);
        }
        _built.RemoveRange(wave, _built.Count - wave);
    }

    private void MakeLive(GameObject go)
    {
        if (go.IsLive) return;
        go.IsLive = true;
        go.JoinOrder = ++_joins;
        go.IndexInWorld = _objects.Count;
        _objects.Add(go);
        TellJoined(go);
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
            if (go.ActiveInHierarchy && !go.IsDestroyed) Awaken(comps[i]);
    }

    internal void OnComponentAdded(Component c)
    {
        c.SerialNumber = ++_serial;
        for (var i = 0; i < _watchers.Count; i++) _watchers[i].ComponentAdded(c, c.GameObject.IsLive);
        if (c.GameObject.IsLive && c.GameObject.ActiveInHierarchy) Awaken(c);
    }

    private void Awaken(Component c)
    {
        if (c.Awoken || c.IsDestroyed) return;
        c.Awoken = true;
        c.Registered = true;
        c.IndexInWorld = _components.Count;
        _components.Add(c);
        if (HasOwnUpdate(c))
        {
            _updaters.Add(c);
            c.InUpdaters = true;
            _updatersVersion++;
        }
        _startQueue.Add(c);
        _startsVersion++;
        Register(c);
        Call(c, static x => x.Awake(), "Awake");
        RefreshEnabledState(c);
    }

    /// <summary>Whether the component's class (or one between it and Component) overrides Update; asked once per class.</summary>
    private bool HasOwnUpdate(Component c)
    {
        var type = c.GetType();
        if (_hasUpdate.TryGetValue(type, out var has)) return has;
        var update = type.GetMethod("Update", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public
            | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
        // Anything unexpected (a hiding method, no method found) keeps the component updated.
        has = update is null || update.DeclaringType != typeof(Component);
        _hasUpdate[type] = has;
        return has;
    }

    private void Register(Component c)
    {
        switch (c)
        {
            case Collider2D col: Physics.Register(col); break;
            case AudioSource src: Audio.Register(src); break;
            case Canvas canvas: Renderer.Register(canvas); break;
            case UI.WorldLayer layer: Renderer.Register(layer); break;
            case IWorldDrawable drawable: Renderer.Register(drawable); break;
        }
    }

    internal void RefreshEnabledState(Component c)
    {
        var go = c.GameObject;
        var want = c.Awoken && !c.IsDestroyed && go.IsLive && go.ActiveInHierarchy && c.Enabled;
        if (want == c.EnabledState) return;
        c.EnabledState = want;
        _startsVersion++;
        // Images, texts and colliders come and go all through play; only an Update's own changes count.
        if (c.InUpdaters) _updatersVersion++;
        if (want) Call(c, static x => x.OnEnable(), "OnEnable");
        else Call(c, static x => x.OnDisable(), "OnDisable");
    }

    internal void OnParentChanged(GameObject go)
    {
        // Items and knives change parents all through play; only a move with a control in it matters.
        if (HasControlBelow(go)) InvalidateInteraction();
        if (go.IsLive) OnActiveChanged(go);
        else RecomputeActive(go);
    }

    private static bool HasControlBelow(GameObject go)
    {
        if (go.HasOwn<Selectable>()) return true;
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
            if (HasControlBelow(t.GetChild(i).GameObject)) return true;
        return false;
    }

    /// <summary>For objects still being built: their ancestors' flags may not be settled yet, so read them all.</summary>
    private static void RecomputeActive(GameObject go)
    {
        var active = true;
        for (var t = go.Transform; t is not null && active; t = t.Parent) active = t.GameObject.ActiveSelf;
        go.ActiveInHierarchy = active;
    }

    internal void OnActiveChanged(GameObject go)
    {
        var parent = go.Transform.Parent;
        var now = go.ActiveSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        if (now == go.ActiveInHierarchy) return;
        go.ActiveInHierarchy = now;
        if (go.IsLive && !go.IsDestroyed)
        {
            var comps = go.ComponentList;
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (now && !c.Awoken) Awaken(c);
                else RefreshEnabledState(c);
                if (!now) Routines.StopAll(c);
            }
        }
        for (var i = 0; i < go.Transform.ChildCount; i++) OnActiveChanged(go.Transform.GetChild(i).GameObject);
    }

    /// <summary>First active live object with this name, or null.</summary>
    public GameObject? Find(string name)
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Name == name) return o;
        }
        return null;
    }

    /// <summary>First active live object with this tag, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Tag == tag) return o;
        }
        return null;
    }

    public void FindGameObjectsWithTag(string tag, List<GameObject> results)
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Tag == tag) results.Add(o);
        }
    }

    public GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        FindGameObjectsWithTag(tag, list);
        return list.ToArray();
    }

    /// <summary>First component of this type on a live object, active or not (scene lookups at start-up).</summary>
    public T? FindComponent<T>() where T : class
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.IsDestroyed) continue;
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }
}
