using SliceStack.Engine.Core;

namespace SliceStack.Game.Core;

/// <summary>
/// Base of the game's managers: each registers itself as <see cref="Instance"/> when it is created,
/// before any first frame runs. A later instance replaces an earlier one; nothing is destroyed.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    public static T Instance { get; private set; } = null!;

    protected sealed override void Awake()
    {
        Instance = (T)this;
        OnAwake();
    }

    /// <summary>Creation-time work of the manager itself, after registration.</summary>
    protected virtual void OnAwake() { }
}
