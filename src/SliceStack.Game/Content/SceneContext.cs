using SliceStack.Engine.Core;

namespace SliceStack.Game.Content;

/// <summary>
/// What the parts of the scene builder share while building: the world and the objects other
/// parts need to reference (as an editor would drag them into fields). Each subsystem adds its
/// own properties in a partial file of its own.
/// </summary>
public sealed partial class SceneContext
{
    public SceneContext(World world) => World = world;

    public World World { get; }
}
