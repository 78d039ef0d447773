/*
 * Stands in for the analytics service by keeping calls in memory, with initialisation only counted
 * and progression events listed in order.
 */
using SliceStack.Engine.Platform.Services.Analytics;

namespace SliceStack.Game.Tests.Fakes;

/// <summary>Analytics for tests: records every call in order.</summary>
public sealed class RecordingGameAnalytics : IGameAnalytics
{
    public int InitializeCalls { get; private set; }

    public List<(ProgressionStatus Status, string Name, int? Score)> Events { get; } = new();

    public void Initialize() => InitializeCalls++;

    /// <summary>
    /// The null score marks the overload without a score, so it stays distinct from a reported
    /// score of 0.
    /// </summary>
    public void NewProgressionEvent(ProgressionStatus status, string progression01) => Events.Add((status, progression01, null));

    public void NewProgressionEvent(ProgressionStatus status, string progression01, int score) => Events.Add((status, progression01, score));
}
