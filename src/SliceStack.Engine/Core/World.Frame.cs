using System.Runtime.InteropServices;

namespace SliceStack.Engine.Core;

public sealed partial class World
{
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<(GameObject Obj, double At)> _delayedDestroys = new();
    private bool _destroyedThisFrame;

    // The components whose Update runs this frame, in the order of _updaters, and their places there;
    // rebuilt when _updatersVersion says that one may have started, stopped, woken or slept.
    private Component[] _due = Array.Empty<Component>();
    private int[] _dueSlot = Array.Empty<int>();
    private int _dueCount;
    private int _dueVersion = -1;
    private int _updatersVersion;

    /// <summary>Whether some component's Update runs or not may have changed.</summary>
    internal void OnUpdatersChanged() => _updatersVersion++;

    /// <summary>
    /// One frame, in the fixed order: input, Start, trigger contacts, Update, routines, audio,
    /// deferred destroys, prefs. Drawing reads the result afterwards.
    /// </summary>
    public void Step(float deltaTime)
    {
        if (HasShutDown) return;
        IsFrozen = _frozenNext;
        Time.Advance(deltaTime);
        ReadInput();
        RunStarts();
        if (!IsFrozen) Physics.Step();
        RunUpdates();
        Routines.Step();
        Audio.Advance(deltaTime);
        RunDestroys();
        if (Prefs.IsDirty && Time.TimeAsDouble >= _prefsRetryAt) SavePrefs();
    }

    private void ReadInput()
    {
        Input.BeginFrame();
        _inputSource?.Poll(this, Input);
        Overlays.TakeKeys(Input);
        if (Input.FocusChanged) SetApplicationPaused(!Input.HasFocus);
        if (Input.CloseRequested) RequestQuit();
    }

    // Components wait in the start queue while they are disabled or on an inactive object, so the queue
    // is read again only when one arrived, or one was enabled or activated, since the last reading.
    private int _startsVersion;
    private int _startsReadAt = -1;
    private bool _startsReadFrozen;

    private void RunStarts()
    {
        // A frozen frame, and the first one after, ask each component whether it runs.
        if (!IsFrozen && !_startsReadFrozen && _startsReadAt == _startsVersion) return;
        _startsReadFrozen = IsFrozen;
        // A Start that enables or wakes others makes the next frame read the queue again.
        _startsReadAt = _startsVersion;
        var count = _startQueue.Count;
        var any = false;
        for (var i = 0; i < count; i++)
        {
            var c = _startQueue[i];
            if (c.IsDestroyed) { any = true; continue; }
            if (c.Started || !c.IsActiveAndEnabled || !Runs(c)) continue;
            c.Started = true;
            if (c.InUpdaters) _updatersVersion++;
            any = true;
            Call(c, static x => x.Start(), "Start");
        }
        if (any) _startQueue.RemoveAll(static c => c.Started || c.IsDestroyed);
    }

    private void RunUpdates()
    {
        // Only the components whose class has an Update of its own: most of a scene (images, texts,
        // colliders) has none, and calling the empty hook on each was a large share of a frame.
        var count = _updaters.Count;
        // A frozen frame asks each component whether it runs (its place in the tree decides).
        if (IsFrozen) { RunUpdatesFrom(0, count); return; }
        // Most frames nothing starts, stops, wakes or sleeps, so the list of those that run is kept.
        if (_dueVersion != _updatersVersion) CollectDue(count);
        var version = _updatersVersion;
        for (var i = 0; i < _dueCount; i++)
        {
            var c = _due[i];
            try { c.Update(); }
            catch (Exception ex) { Log.Exception(ex, $"Update of {c}"); }
            // That Update changed who runs (enabled, woke or destroyed something): the rest of this
            // frame asks each component as it comes.
            if (_updatersVersion != version) { RunUpdatesFrom(_dueSlot[i] + 1, count); return; }
        }
    }

    private void RunUpdatesFrom(int start, int count)
    {
        for (var i = start; i < count; i++)
        {
            var c = _updaters[i];
            if (!RunsUpdate(c) || !Runs(c)) continue;
            try { c.Update(); }
            catch (Exception ex) { Log.Exception(ex, $"Update of {c}"); }
        }
    }

    private static bool RunsUpdate(Component c) => c.Started && c.EnabledState && !c.IsDestroyed && !c.UpdateSuspended;

    private void CollectDue(int count)
    {
        if (_due.Length < count)
        {
            var size = Math.Max(count, _due.Length * 2);
            _due = new Component[size];
            _dueSlot = new int[size];
        }
        var n = 0;
        for (var i = 0; i < count; i++)
        {
            var c = _updaters[i];
            if (!RunsUpdate(c)) continue;
            _due[n] = c;
            _dueSlot[n] = i;
            n++;
        }
        // Drop references past the end, so destroyed components are not kept alive here.
        if (n < _dueCount) Array.Clear(_due, n, _dueCount - n);
        _dueCount = n;
        _dueVersion = _updatersVersion;
    }

    /// <summary>Marks an object for destruction at the end of this frame. Destroying twice does nothing.</summary>
    public void Destroy(GameObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.PendingDestroy) return;
        obj.PendingDestroy = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>Destroys the object at the end of the first frame at least <paramref name="delay"/> seconds from now.</summary>
    public void Destroy(GameObject? obj, float delay)
    {
        if (obj is null || obj.IsDestroyed) return;
        if (delay <= 0f) { Destroy(obj); return; }
        _delayedDestroys.Add((obj, Time.TimeAsDouble + delay - 1e-6));
    }

    private void RunDestroys()
    {
        if (_delayedDestroys.Count > 0)
        {
            var now = Time.TimeAsDouble;
            for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                var (obj, at) = _delayedDestroys[i];
                if (obj.IsDestroyed) { _delayedDestroys.RemoveAt(i); continue; }
                if (IsFrozen && !obj.RunsWhenFrozenInHierarchy)
                {
                    _delayedDestroys[i] = (obj, at + Time.DeltaTime);
                    continue;
                }
                if (now >= at) { _delayedDestroys.RemoveAt(i); Destroy(obj); }
            }
        }

        // OnDestroy may destroy more; keep going until the queue is empty.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            var obj = _destroyQueue[i];
            if (obj.IsDestroyed) continue;
            obj.Transform.RemoveFromParentSilently();
            DestroyTree(obj);
            if (obj.Reuse is not null) _toKeep.Add(obj);
        }
        _destroyQueue.Clear();

        if (!_destroyedThisFrame) return;
        _destroyedThisFrame = false;
        CompactObjects();
        TellLeft();
        CompactComponents();
        if (DestroyedComponents.RemoveFrom(_updaters)) _updatersVersion++;
        DestroyedComponents.RemoveFrom(_startQueue);
        Physics.Compact();
        Audio.Compact();
        Renderer.Compact();
        Routines.Compact();
        if (_toKeep.Count > 0) KeepDestroyedClones();
    }

    // The lists of every object and every component are long (hundreds of screens' parts made first) and
    // what is destroyed in play is mostly near their ends, so the compaction starts at the first gap.
    private int _firstDestroyedObject = int.MaxValue;
    private int _firstDestroyedComponent = int.MaxValue;

    private void CompactObjects()
    {
        var all = CollectionsMarshal.AsSpan(_objects);
        var kept = Math.Min(_firstDestroyedObject, all.Length);
        for (var i = kept; i < all.Length; i++)
        {
            var o = all[i];
            if (o.IsDestroyed) { o.IndexInWorld = -1; continue; }
            o.IndexInWorld = kept;
            all[kept++] = o;
        }
        _objects.RemoveRange(kept, all.Length - kept);
        _firstDestroyedObject = int.MaxValue;
    }

    private void CompactComponents()
    {
        var all = CollectionsMarshal.AsSpan(_components);
        var kept = Math.Min(_firstDestroyedComponent, all.Length);
        for (var i = kept; i < all.Length; i++)
        {
            var c = all[i];
            if (c.IsDestroyed) { c.IndexInWorld = -1; continue; }
            c.IndexInWorld = kept;
            all[kept++] = c;
        }
        _components.RemoveRange(kept, all.Length - kept);
        _firstDestroyedComponent = int.MaxValue;
    }

    private void DestroyTree(GameObject go)
    {
        if (go.IsDestroyed) return;
        _destroyedThisFrame = true;
        if (go.IndexInWorld >= 0) _firstDestroyedObject = Math.Min(_firstDestroyedObject, go.IndexInWorld);
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.EnabledState) continue;
            c.EnabledState = false;
            Call(c, static x => x.OnDisable(), "OnDisable");
        }
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            Routines.StopAll(c);
            if (c.Awoken) Call(c, static x => x.OnDestroy(), "OnDestroy");
            c.IsDestroyed = true;
            if (c.IndexInWorld >= 0) _firstDestroyedComponent = Math.Min(_firstDestroyedComponent, c.IndexInWorld);
            if (c.InUpdaters) _updatersVersion++;
        }
        go.IsDestroyed = true;
        go.ActiveInHierarchy = false;
        for (var i = 0; i < go.Transform.ChildCount; i++) DestroyTree(go.Transform.GetChild(i).GameObject);
    }
}
