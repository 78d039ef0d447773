/*
 * Runs first in the build and creates the camera object by name alone, with no component added
 * here.
 */
namespace SliceStack.Game.Content;

public static partial class SceneBuilder
{
    private static void BuildCore(SceneContext scene)
    {
        scene.World.CreateObject("Main Camera");
    }
}
