using SliceStack.Game.Services;

namespace SliceStack.Game.Content;

// Analytics and social event holders; their SDK calls come with the services.
public static partial class SceneBuilder
{
    static partial void BuildServices(SceneContext scene)
    {
        var go = scene.World.CreateObject("Services");
        go.AddComponent<FacebookHandler>();
        go.AddComponent<CustomScriptOfGameAnalytics>();
    }
}
