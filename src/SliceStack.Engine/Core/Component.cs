using System.Collections;
using System.Diagnostics.CodeAnalysis;
using SliceStack.Engine.Input;
using SliceStack.Engine.Logging;
using SliceStack.Engine.Physics;
using SliceStack.Engine.Prefs;
using SliceStack.Engine.Routines;

namespace SliceStack.Engine.Core;

/// <summary>
/// Base of every behaviour. The world calls the hooks at fixed moments of a frame:
/// Awake and OnEnable when the object comes to life (at once, inside Instantiate or activation),
/// Start before the first Update, then Update every frame, OnDisable when deactivated or destroyed,
/// OnDestroy at the end of the frame that destroyed it. Each hook is a no-op unless overridden.
/// An exception from a hook is logged and the frame goes on.
/// </summary>
// The world looks up each class's Update once by reflection (to skip classes without one); the annotation
// keeps that lookup working in a trimmed, natively compiled build.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public World World => GameObject.World;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>Shortcuts to the world's services, so scripts read like scripts.</summary>
    public FrameTime Time => GameObject.World.Time;
    public InputState Input => GameObject.World.Input;
    public Log Log => GameObject.World.Log;
    public IPrefs Prefs => GameObject.World.Prefs;
    public Random.GameRandom Random => GameObject.World.Random;

    /// <summary>A disabled component gets no Update, but its routines keep running (as classic engines do).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject?.World.RefreshEnabledState(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy && Awoken;

    public bool IsDestroyed { get; internal set; }

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledState; // OnEnable ran without a matching OnDisable
    internal bool Registered;
    internal int SerialNumber;
    internal int RunningRoutines;
    internal bool UpdateSuspended;
    internal bool InUpdaters; // in the world's list of components with an Update of their own

    /// <summary>Where the component is in the world's list of components; -1 while it is not there.</summary>
    internal int IndexInWorld = -1;

    /// <summary>
    /// Update is not called until <see cref="ResumeUpdate"/>: for an Update that watches for something
    /// and has nothing to do until the code that changes it says so. A component resumed during the
    /// frame's updates, before its turn, still gets its Update in that frame.
    /// </summary>
    protected internal void SuspendUpdate()
    {
        if (UpdateSuspended) return;
        UpdateSuspended = true;
        GameObject?.World.OnUpdatersChanged();
    }

    /// <summary>Update is called again from its next turn on (this frame's, if it is still to come).</summary>
    protected internal void ResumeUpdate()
    {
        if (!UpdateSuspended) return;
        UpdateSuspended = false;
        GameObject?.World.OnUpdatersChanged();
    }

    public bool IsUpdateSuspended => UpdateSuspended;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>
    /// This component's object is a destroyed clone of a reusable template (<see cref="Prefab.Reusable"/>)
    /// about to be handed out again; Awake and OnEnable follow. Put back the fields that play changed
    /// and the template did not set, so the clone starts as a new one would.
    /// </summary>
    protected internal virtual void OnReuse() { }

    /// <summary>For engine components: keep what the template set that play may change (a colour, a text).</summary>
    internal virtual void KeepTemplateState() { }

    /// <summary>Back to a component that was never woken, with a new serial number (contacts key on it).</summary>
    internal void Revive(int serialNumber, bool enabled)
    {
        _enabled = enabled;
        IsDestroyed = false;
        Awoken = false;
        Started = false;
        EnabledState = false;
        Registered = false;
        RunningRoutines = 0;
        UpdateSuspended = false;
        InUpdaters = false;
        SerialNumber = serialNumber;
    }

    /// <summary>
    /// Starts a timed routine owned by this component: its first step runs now, inside this call,
    /// up to its first yield. It ends by itself when this object is destroyed or deactivated.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public GameObject Instantiate(Prefab prefab, System.Numerics.Vector2 position, float rotation = 0f, Transform? parent = null) =>
        World.Instantiate(prefab, position, rotation, parent);

    public void Destroy(GameObject? obj) => World.Destroy(obj);

    public void Destroy(GameObject? obj, float delay) => World.Destroy(obj, delay);

    public override string ToString() => $"{GetType().Name} on {GameObject?.Name}";
}
