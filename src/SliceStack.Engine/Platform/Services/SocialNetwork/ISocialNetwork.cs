namespace SliceStack.Engine.Platform.Services.SocialNetwork;

/// <summary>The social network's SDK: initialisation, app activation (a start or resume), app events.</summary>
public interface ISocialNetwork
{
    bool IsInitialized { get; }

    /// <summary>Starts the initialisation; <paramref name="onInitComplete"/> runs when it has finished, on the main thread.</summary>
    void Init(Action onInitComplete);

    void ActivateApp();

    /// <param name="valueToSum">An amount the network adds up over events; null for none.</param>
    /// <param name="parameters">The event's parameters in order; null for none.</param>
    void LogAppEvent(string logEvent, float? valueToSum = null, IReadOnlyList<KeyValuePair<string, object>>? parameters = null);
}
