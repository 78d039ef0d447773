namespace SliceStack.Game.Content;

// References that cross parts, handed over once every part has been built (still before any Awake).
public static partial class SceneBuilder
{
    private static void Wire(SceneContext scene)
    {
        scene.LevelChanger.progressBar = scene.ProgressBar;
        scene.GameState.redBorderImage = scene.RedBorder;
        scene.GameState.beCareful = scene.BeCareful;
        scene.ThemeManager.backgroundImgRef = scene.BackgroundImage;
        WireServices(scene);
        WireUi(scene);
    }
}
