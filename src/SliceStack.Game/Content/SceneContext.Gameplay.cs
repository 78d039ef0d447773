using System.Numerics;
using SliceStack.Engine.Audio;
using SliceStack.Engine.Core;
using SliceStack.Engine.UI;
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

    // What the gameplay needs from the screens; the UI part sets them, the wiring hands them over.
    public Image? ProgressBar { get; set; }
    public Image? RedBorder { get; set; }
    public Text? BeCareful { get; set; }

    // Sounds the audio part provides; templates read them when they are cloned.
    public AudioClip? ItemCutSound { get; set; }
}
