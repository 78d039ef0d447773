using SliceStack.Engine.Core;

namespace SliceStack.Engine.Platform.Services.GameServices;

/// <summary>
/// The desktop's game services: the local player is the desktop user (by real name where there is one), scores go to a leaderboard file
/// in the data folder, and the leaderboard view is drawn over the game. Answers come a moment later,
/// on the main thread.
/// </summary>
public sealed class LocalGameServices : IGameServices, IKeepsRuns
{
    public const float AnswerDelay = 0.1f;

    private readonly World _world;
    private readonly string _player;
    private readonly Func<DateTimeOffset> _clock;
    private LeaderboardView? _view;

    public LocalGameServices(World world, LeaderboardFile board, string? playerName = null, Func<DateTimeOffset>? clock = null)
    {
        _world = world;
        Board = board;
        _player = string.IsNullOrWhiteSpace(playerName) ? PlayerName.OfDesktopUser() : playerName;
        _clock = clock ?? (static () => DateTimeOffset.UtcNow);
    }

    public LeaderboardFile Board { get; }

    /// <summary>A list of the game's own the board offers on a second tab, or null for the best runs alone.</summary>
    public ILeaderboardTab? SecondTab { get; set; }

    public bool DebugLogEnabled { get; set; }

    public bool IsAuthenticated { get; private set; }

    public string LocalUserName => IsAuthenticated ? _player : "";

    /// <summary>The open leaderboard view, or null.</summary>
    public LeaderboardView? OpenView => _view is not null && _view.IsShown ? _view : null;

    public void Activate(Social social)
    {
        ArgumentNullException.ThrowIfNull(social);
        social.Active = this;
        Debug("activated as the social platform");
    }

    public void Authenticate(Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        ServiceDispatcher.Of(_world).Post(() =>
        {
            IsAuthenticated = true;
            Debug($"signed in as {_player}");
            done(true);
        }, AnswerDelay);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var ok = IsAuthenticated && !string.IsNullOrEmpty(leaderboardId) &&
                 Board.Add(leaderboardId, new LeaderboardEntry(_player, score, _clock()));
        Debug($"score {score} to {leaderboardId}: {(ok ? "kept" : "refused")}");
        ServiceDispatcher.Of(_world).Post(() => done(ok), AnswerDelay);
    }

    public void KeepRun(long score, string leaderboardId)
    {
        var kept = IsAuthenticated && !string.IsNullOrEmpty(leaderboardId) &&
                   Board.Add(leaderboardId, new LeaderboardEntry(_player, score, _clock()));
        Debug($"run of {score} on {leaderboardId}: {(kept ? "kept" : "refused")}");
    }

    public void ShowLeaderboardUI(string leaderboardId)
    {
        _view ??= LeaderboardView.Create(ServiceDispatcher.Of(_world).Host);
        _view.Show(Board.Top(leaderboardId), LocalUserName, SecondTab);
    }

    private void Debug(string message)
    {
        if (DebugLogEnabled) _world.Log.Info($"Local game services: {message}.");
    }
}
