/*
 * Passes app events to the sink as ServiceEvent records under one service name, while activations
 * are only counted and logged. Init completes within the call, and the other methods work without
 * it.
 */
using SliceStack.Engine.Logging;
using SliceStack.Engine.Platform.Services.Events;

namespace SliceStack.Engine.Platform.Services.SocialNetwork;

/// <summary>The desktop's social network: initialises at once and writes each app event to a sink.</summary>
public sealed class EventLogSocialNetwork : ISocialNetwork
{
    public const string ServiceName = "social";

    private readonly IServiceEventSink _sink;
    private readonly Log _log;

    public EventLogSocialNetwork(IServiceEventSink sink, Log log)
    {
        _sink = sink;
        _log = log;
    }

    public bool IsInitialized { get; private set; }

    public int Activations { get; private set; }

    public void Init(Action onInitComplete)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        IsInitialized = true;
        // Runs before Init returns, with IsInitialized already true; a repeated Init runs its
        // callback again.
        onInitComplete();
    }

    public void ActivateApp()
    {
        Activations++;
        _log.Info("Social network: app activated.");
    }

    /// <summary>
    /// Null parameters become NoParams, so the sink gets a list either way.
    /// </summary>
    public void LogAppEvent(string logEvent, float? valueToSum = null, IReadOnlyList<KeyValuePair<string, object>>? parameters = null) =>
        _sink.Record(new ServiceEvent(ServiceName, logEvent, parameters ?? ServiceEvent.NoParams));
}
