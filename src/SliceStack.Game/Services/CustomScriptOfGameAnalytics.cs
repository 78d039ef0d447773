/*
 * Sends the start and the end of a run to the analytics service and mirrors both in the service
 * trace. Awake fetches the service, Start initialises it, and ScoreHandler reaches the component
 * through the static instance.
 */
using SliceStack.Engine.Core;
using SliceStack.Engine.Platform.Services.Analytics;

namespace SliceStack.Game.Services;

/// <summary>Analytics: a progression event when a run starts and when it ends. The first instance of a world stays registered.</summary>
public sealed class CustomScriptOfGameAnalytics : Component
{
    public const string ServiceName = "analytics";
    public const string GameStarts = "Game Starts";
    public const string GameEnds = "Game Ends";

    public static CustomScriptOfGameAnalytics instance = null!;

    private IGameAnalytics _analytics = null!;

    protected override void Awake()
    {
        // The static field outlives a world, so an instance that is destroyed or belongs to
        // another world is replaced.
        if (instance is null || !instance.IsAlive() || !ReferenceEquals(instance.World, World)) instance = this;
        _analytics = ServiceDefaults.Get<IGameAnalytics>(World);
    }

    protected override void Start() => _analytics.Initialize();

    public void gameStartEvent()
    {
        _analytics.NewProgressionEvent(ProgressionStatus.Start, GameStarts);
        ServiceTrace.Event(World, ServiceName, GameStarts, [new("status", nameof(ProgressionStatus.Start))]);
    }

    /// <summary>
    /// ScoreHandler calls this before it resets the score, so the value is the run's final one.
    /// </summary>
    public void gameEndsEvent(int ScoreToPost)
    {
        _analytics.NewProgressionEvent(ProgressionStatus.Complete, GameEnds, ScoreToPost);
        ServiceTrace.Event(World, ServiceName, GameEnds, [new("status", nameof(ProgressionStatus.Complete)), new("score", ScoreToPost)]);
    }
}
