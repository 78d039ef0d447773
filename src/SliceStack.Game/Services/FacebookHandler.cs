using SliceStack.Engine.Core;
using SliceStack.Engine.Platform.Services.SocialNetwork;

namespace SliceStack.Game.Services;

/// <summary>
/// The social network: marks the app as activated on every start and resume, initialising the SDK first
/// when needed, and sends the game's five app events. The first instance of a world stays registered.
/// </summary>
public sealed class FacebookHandler : Component
{
    public const string ServiceName = "social";

    public static FacebookHandler instance = null!;

    private ISocialNetwork _social = null!;

    protected override void Awake()
    {
        if (instance is null || !instance.IsAlive() || !ReferenceEquals(instance.World, World)) instance = this;
        _social = ServiceDefaults.Get<ISocialNetwork>(World);
        ActivateOrInitialize();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) ActivateOrInitialize();
    }

    private void ActivateOrInitialize()
    {
        if (_social.IsInitialized) _social.ActivateApp();
        else _social.Init(InitCallback);
    }

    private void InitCallback() => _social.ActivateApp();

    public void LogGameScoreEvent(int score) => Send("GameScore", [new("Score", score)]);

    public void LogGameLevelEvent(int level) => Send("GameLevel", [new("Level", level)]);

    public void LogVisitedShopEvent() => Send("VisitedShop", null);

    public void LogVisitedThemeEvent() => Send("VisitedTheme", null);

    public void LogSpinWheelRewardedEvent(string item) => Send("SpinWheelRewarded", [new("Item", item)]);

    private void Send(string name, IReadOnlyList<KeyValuePair<string, object>>? parameters)
    {
        _social.LogAppEvent(name, null, parameters);
        ServiceTrace.Event(World, ServiceName, name, parameters);
    }
}
