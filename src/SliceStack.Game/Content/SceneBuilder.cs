using SliceStack.Engine.Core;

namespace SliceStack.Game.Content;

/// <summary>
/// The scene, as an editor would hold it: which objects exist, their components, references and
/// tuning values. Runs inside one build wave, so every Awake happens after every object exists.
/// Each subsystem adds its part in its own file (SceneBuilder.Gameplay.cs, SceneBuilder.Ui.cs, ...).
/// </summary>
public static partial class SceneBuilder
{
    public static void Build(World world)
    {
        var scene = new SceneContext(world);
        BuildCore(scene);
        BuildGameplay(scene);
        BuildThemes(scene);
        BuildUi(scene);
        BuildWeapons(scene);
        BuildAudio(scene);
        BuildServices(scene);
        Wire(scene);
    }

    static partial void BuildCore(SceneContext scene);
    static partial void BuildGameplay(SceneContext scene);
    static partial void BuildThemes(SceneContext scene);
    static partial void BuildUi(SceneContext scene);
    static partial void BuildWeapons(SceneContext scene);
    static partial void BuildAudio(SceneContext scene);
    static partial void BuildServices(SceneContext scene);

    /// <summary>Late references between parts, once every part exists.</summary>
    static partial void Wire(SceneContext scene);
}
