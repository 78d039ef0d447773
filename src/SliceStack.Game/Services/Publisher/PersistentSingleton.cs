using SliceStack.Engine.Core;

namespace SliceStack.Game.Services.Publisher;

/// <summary>
/// Keeps the first instance of T and removes every later copy with its whole object, so the first one
/// reports for the whole run. An instance of another world (another test) does not count.
/// </summary>
public abstract class PersistentSingleton<T> : Component where T : PersistentSingleton<T>
{
    public static T? m_Instance { get; private set; }

    protected override void Awake()
    {
        var current = m_Instance;
        if (current.IsAlive() && ReferenceEquals(current.World, World) && !current.World.HasShutDown)
        {
            if (!ReferenceEquals(current, this)) Destroy(GameObject);
            return;
        }
        // The engine runs one scene for the whole program, so there is nothing to keep across scene loads.
        m_Instance = (T)this;
    }

    /// <summary>Whether this component is the one kept.</summary>
    protected bool IsTheInstance => ReferenceEquals(m_Instance, this);
}
