/*
 * Turns progression calls into service events and passes them to a sink, with the progression name
 * as the event name and the rest as parameters.
 */
using SliceStack.Engine.Logging;
using SliceStack.Engine.Platform.Services.Events;

namespace SliceStack.Engine.Platform.Services.Analytics;

/// <summary>The desktop's analytics: writes each progression event, with its status and score, to a sink.</summary>
public sealed class EventLogGameAnalytics : IGameAnalytics
{
    public const string ServiceName = "analytics";

    private readonly IServiceEventSink _sink;
    private readonly Log _log;

    public EventLogGameAnalytics(IServiceEventSink sink, Log log)
    {
        _sink = sink;
        _log = log;
    }

    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        // Only sets the flag and logs; the event methods do not check it.
        IsInitialized = true;
        _log.Info("Game analytics: initialised.");
    }

    public void NewProgressionEvent(ProgressionStatus status, string progression01) =>
        _sink.Record(new ServiceEvent(ServiceName, progression01, [new("status", status.ToString())]));

    /// <summary>
    /// The score stays an int rather than text, so JsonLinesEventSink writes it as a JSON number.
    /// </summary>
    public void NewProgressionEvent(ProgressionStatus status, string progression01, int score) =>
        _sink.Record(new ServiceEvent(ServiceName, progression01, [new("status", status.ToString()), new("score", score)]));
}
