using SliceStack.Engine.Core;

namespace SliceStack.Game.Content;

/// <summary>
/// The scene, as an editor would hold it: which objects exist, their components, references and
/// tuning values. Runs inside one build wave, so every Awake happens after every object exists.
/// </summary>
public static class SceneBuilder
{
    public static void Build(World world)
    {
        world.CreateObject("Main Camera");
    }
}
