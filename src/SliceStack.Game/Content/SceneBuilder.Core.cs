namespace SliceStack.Game.Content;

public static partial class SceneBuilder
{
    static partial void BuildCore(SceneContext scene)
    {
        scene.World.CreateObject("Main Camera");
    }
}
