using System.Numerics;
using SliceStack.Engine.Core;
using SliceStack.Game.Gameplay;

namespace SliceStack.Game.Content;

public sealed partial class SceneContext
{
    /// <summary>The level generator's data, shared by reference by everything that plays.</summary>
    public LevelHandler LevelHandler { get; set; } = null!;

    /// <summary>Score and currencies, shared by reference.</summary>
    public ScoreHandler ScoreHandler { get; set; } = null!;

    /// <summary>Where waiting weapons stand, near the bottom of the screen.</summary>
    public Vector2 KnifeSpawnPoint { get; set; }

    /// <summary>Where the patterns turn.</summary>
    public Vector2 PatternSpawnPoint { get; set; }

    /// <summary>The weapon used until the weapon collection selects one.</summary>
    public Prefab DefaultKnife { get; set; } = null!;

    public GameStat_Manager GameState { get; set; } = null!;

    public LevelChanger LevelChanger { get; set; } = null!;
}
