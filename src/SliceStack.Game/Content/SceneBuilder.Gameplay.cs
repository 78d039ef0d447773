/*
 * Creates the level and score handlers, the first knife template and the two game managers, which
 * all hold the same handler instances. It runs before the theme and weapon parts, because they
 * read these handlers from the scene context.
 */
using System.Numerics;
using SliceStack.Game.Gameplay;

namespace SliceStack.Game.Content;

public static partial class SceneBuilder
{
    private static void BuildGameplay(SceneContext scene)
    {
        var world = scene.World;
        scene.KnifeSpawnPoint = new Vector2(0f, -3.4f);
        scene.PatternSpawnPoint = new Vector2(0f, 0.9f);

        var levelHandler = new LevelHandler(world)
        {
            patternSpawnPos = scene.PatternSpawnPoint,
            knifeSpawnPos = scene.KnifeSpawnPoint,
        };
        // Set after construction because the catalogue takes the handler itself as its argument.
        levelHandler.patternList = PatternCatalogue.Create(levelHandler);
        scene.LevelHandler = levelHandler;

        var scoreHandler = new ScoreHandler(world) { pointDisplay = PointLabelTemplate.Create() };
        scene.ScoreHandler = scoreHandler;

        // BuildWeapons later overwrites this with the first template of the coin list.
        scene.DefaultKnife = KnifeTemplate.Create("Knife", "weapons/coin/01", KnifeMotion.Bob, levelHandler, scoreHandler);

        var managers = world.CreateObject("GameManagers");
        scene.GameState = managers.AddComponent(new GameStat_Manager { levelHandler = levelHandler, scoreHandler = scoreHandler });
        scene.LevelChanger = managers.AddComponent(new LevelChanger { levelHandler = levelHandler, scoreHandler = scoreHandler });
    }
}
