/*
 * Replaces the game services with a log of calls and stored callbacks, so a test can inspect the
 * state between a request and its answer.
 */
using SliceStack.Engine.Platform.Services.GameServices;

namespace SliceStack.Game.Tests.Fakes;

/// <summary>Game services for tests: records every call and answers only when the test says so.</summary>
public sealed class RecordingGameServices : IGameServices
{
    public List<string> Calls { get; } = new();

    public List<(long Score, string LeaderboardId)> Reported { get; } = new();

    /// <summary>
    /// Null until a sign-in is requested and again once it is answered; a second request replaces
    /// the first callback.
    /// </summary>
    public Action<bool>? PendingAuthentication { get; private set; }

    /// <summary>
    /// Holds the latest report's callback, which the test invokes itself.
    /// </summary>
    public Action<bool>? PendingReport { get; private set; }

    public bool DebugLogEnabled
    {
        get;
        set
        {
            // Each assignment is logged, even one that repeats the current value.
            field = value;
            Calls.Add($"DebugLogEnabled={value}");
        }
    }

    public bool IsAuthenticated { get; set; }

    public string LocalUserName => IsAuthenticated ? "Tester" : "";

    public void Activate(Social social)
    {
        social.Active = this;
        Calls.Add("Activate");
    }

    public void Authenticate(Action<bool> done)
    {
        Calls.Add("Authenticate");
        PendingAuthentication = done;
    }

    /// <summary>Answers the sign-in.</summary>
    public void AnswerAuthentication(bool ok)
    {
        // Set before the callback runs, so code inside it already sees the new sign-in state and
        // user name.
        IsAuthenticated = ok;
        PendingAuthentication?.Invoke(ok);
        PendingAuthentication = null;
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> done)
    {
        Calls.Add("ReportScore");
        Reported.Add((score, leaderboardId));
        PendingReport = done;
    }

    public void ShowLeaderboardUI(string leaderboardId) => Calls.Add($"ShowLeaderboardUI {leaderboardId}");
}
