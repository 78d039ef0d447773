namespace SliceStack.Engine.Core;

/// <summary>
/// Told by the world, as they happen, of the changes to its list of objects, so code that looks through
/// the scene every frame can keep what it found until something changed (see <see cref="World.Watch"/>).
/// Called inside the change: read nothing of the scene here and change nothing.
/// </summary>
public interface ISceneWatcher
{
    /// <summary>An object joined <see cref="World.Objects"/>, at its end (a kept clone of a template handed out again joins anew).</summary>
    void ObjectJoined(GameObject obj);

    /// <summary>A component was added to an object: one already in <see cref="World.Objects"/> (<paramref name="late"/>) or one being built.</summary>
    void ComponentAdded(Component component, bool late);

    /// <summary>Destroyed objects left <see cref="World.Objects"/> (at the end of a frame).</summary>
    void ObjectsLeft();
}
