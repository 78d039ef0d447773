using SliceStack.Engine.Core;

namespace SliceStack.Bots;

/// <summary>
/// Counts a world's changes to its objects, so a bot that looks through the scene every frame can keep
/// what it found while the count it needs stays the same.
/// </summary>
public sealed class SceneChanges : ISceneWatcher
{
    private SceneChanges(World world) => World = world;

    public World World { get; }

    /// <summary>Objects that joined or left, and components added.</summary>
    public int Objects { get; private set; }

    /// <summary>Objects that joined and components added, but not objects that left: code that skips destroyed objects anyway may keep what it found through removals.</summary>
    public int Additions { get; private set; }

    /// <summary>
    /// Components added to objects already in the scene. Any other addition is a new object at the end of
    /// the list (<see cref="GameObject.JoinOrder"/>), so a bot can look at those alone while this stays the same.
    /// </summary>
    public int LateComponents { get; private set; }

    /// <summary>The counts of <paramref name="world"/>: <paramref name="current"/> if it counts that world, else new ones (and the old stop counting).</summary>
    public static SceneChanges Of(World world, SceneChanges? current)
    {
        if (current?.World == world) return current;
        current?.World.Unwatch(current);
        var changes = new SceneChanges(world);
        world.Watch(changes);
        return changes;
    }

    public void ObjectJoined(GameObject obj)
    {
        Objects++;
        Additions++;
    }

    public void ComponentAdded(Component component, bool late)
    {
        Objects++;
        Additions++;
        if (late) LateComponents++;
    }

    public void ObjectsLeft() => Objects++;
}
