using SliceStack.Engine.Core;

namespace SliceStack.Game.Content;

/// <summary>
/// The scene, as an editor would hold it: which objects exist, their components, references and
/// tuning values. Runs inside one build wave, so every Awake happens after every object exists.
/// Each subsystem adds its part in its own file (SceneBuilder.Gameplay.cs, Screens/UiPart.cs, ...); a
/// part that is missing fails the build, and a reference no part set fails the start.
/// </summary>
public static partial class SceneBuilder
{
    public static void Build(World world) => Build(world, ScreenCatalogue.All);

    /// <summary>The scene with the screens and popups of <paramref name="screens"/> (a test adds one of its own).</summary>
    public static void Build(World world, IReadOnlyList<ScreenEntry> screens)
    {
        var scene = new SceneContext(world);
        BuildCore(scene);
        BuildGameplay(scene);
        BuildThemes(scene);
        BuildUi(scene, screens);
        BuildWeapons(scene);
        BuildAudio(scene);
        BuildServices(scene);
        scene.EnsureComplete();
        Wire(scene);
    }
}
