using SliceStack.Engine.Core;
using SliceStack.Engine.Platform.Services.GameServices;
using SliceStack.Game.Services;

namespace SliceStack.Game.Core;

/// <summary>
/// Device settings at start-up (60 fps, the screen never dims, portrait only) and the game services'
/// sign-in. What a platform cannot do with a setting, it says in the log.
/// </summary>
public sealed class IntializeDataScript : Component
{
    public const int TargetFrameRate = 60;

    /// <summary>The engine's "never sleep".</summary>
    public const int NeverSleep = -1;

    protected override void Awake()
    {
        World.Platform.TargetFrameRate = TargetFrameRate;
        World.Platform.SleepTimeout = NeverSleep;
    }

    protected override void Start()
    {
        var services = ServiceDefaults.Get<IGameServices>(World);
        services.DebugLogEnabled = true;
        services.Activate(ServiceDefaults.Get<Social>(World));
        LeaderboardManager.AuthenticateToGameCenter();
        World.Platform.AutorotateToPortraitUpsideDown = false;
        World.Platform.AutorotateToLandscapeLeft = false;
        World.Platform.AutorotateToLandscapeRight = false;
    }
}
