/*
 * Stands in for the social network in tests by writing each call to Calls in order, with the
 * arguments of logged events kept in Events. Init finishes nothing by itself: it queues the
 * callback, and IsInitialized stays false until the test runs CompleteInits.
 */
using SliceStack.Engine.Platform.Services.SocialNetwork;

namespace SliceStack.Game.Tests.Fakes;

/// <summary>A social network for tests: records calls; initialisations finish only when the test says so.</summary>
public sealed class RecordingSocialNetwork : ISocialNetwork
{
    private readonly List<Action> _pendingInits = new();

    public List<string> Calls { get; } = new();

    public List<(string Name, float? ValueToSum, IReadOnlyList<KeyValuePair<string, object>>? Params)> Events { get; } = new();

    public bool IsInitialized { get; private set; }

    public int PendingInits => _pendingInits.Count;

    public void Init(Action onInitComplete)
    {
        Calls.Add("Init");
        _pendingInits.Add(onInitComplete);
    }

    /// <summary>Finishes every initialisation started so far, in order.</summary>
    public void CompleteInits()
    {
        IsInitialized = true;
        // The queue is copied and emptied before the callbacks run, so one that calls Init again
        // waits for the next CompleteInits and leaves this loop undisturbed.
        var done = _pendingInits.ToArray();
        _pendingInits.Clear();
        foreach (var d in done) d();
    }

    public void ActivateApp() => Calls.Add("ActivateApp");

    public void LogAppEvent(string logEvent, float? valueToSum = null, IReadOnlyList<KeyValuePair<string, object>>? parameters = null)
    {
        Calls.Add($"LogAppEvent {logEvent}");
        Events.Add((logEvent, valueToSum, parameters));
    }
}
