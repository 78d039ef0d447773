using System.Text.Json;
using SliceStack.Engine.Core;
using SliceStack.Engine.Platform.Services.GameServices;
using SliceStack.Engine.Platform.Services.Resources;

namespace SliceStack.Game.Services;

/// <summary>
/// The leaderboard of best scores on the game services: sign-in at start-up, a report for each new best
/// score, the leaderboard view from the game-over screen. The operations are static; they act on the
/// world of the manager placed in the scene.
/// </summary>
public sealed class LeaderboardManager : Component
{
    public const string ServiceName = "leaderboard";

    /// <summary>Where the build's leaderboard identifier is set: <c>{"leaderboardId": "..."}</c>.</summary>
    public const string SettingsPath = "GameServices";

    public const string DefaultLeaderboardId = "slicestack.best_scores";

    private static LeaderboardManager? s_current;

    private string _leaderboardId = DefaultLeaderboardId;
    private Social _social = null!;

    /// <summary>The configured leaderboard identifier.</summary>
    public static string leaderboard => Current?._leaderboardId ?? DefaultLeaderboardId;

    /// <summary>
    /// Gives null once the manager is dead or its world has shut down, so a reference left in the
    /// static field is not used.
    /// </summary>
    private static LeaderboardManager? Current =>
        s_current.IsAlive() && !s_current.World.HasShutDown ? s_current : null;

    protected override void Awake()
    {
        s_current = this;
        _social = ServiceDefaults.Get<Social>(World);
        _leaderboardId = ReadLeaderboardId(ServiceDefaults.Get<IResources>(World)) ?? DefaultLeaderboardId;
        if (ServiceDefaults.Get<IGameServices>(World) is LocalGameServices local) local.SecondTab = new Daily.DailyBoardTab(World);
    }

    public static void AuthenticateToGameCenter()
    {
        var m = Current;
        if (m is null) return;
        var user = m._social.Active;
        if (user is null)
        {
            m.Log.Info("Authentication failed");
            return;
        }
        // The callback uses the captured m, so it logs to the manager that asked even if another
        // has become current.
        user.Authenticate(ok => m.Log.Info(ok ? "Authentication successful" : "Authentication failed"));
    }

    public static void ReportScore(int score)
    {
        var m = Current;
        var platform = m?._social.Active;
        // A score that arrives before sign-in is dropped, not queued for later.
        if (m is null || platform is null || !platform.IsAuthenticated) return;
        // Traced before the outcome is known, so an entry shows an attempt, not an accepted score.
        ServiceTrace.Event(m.World, ServiceName, "ReportScore", [new("score", score), new("leaderboard", leaderboard)]);
        platform.ReportScore(score, leaderboard, ok =>
        {
            m.Log.Info(ok ? "Reported score successfully" : "Failed to report score");
            m.Log.Info("New Score:" + score.ToString(System.Globalization.CultureInfo.InvariantCulture));
        });
    }

    /// <summary>
    /// A finished run that is not a new best: the platform is not told (it hears of new bests only), but a
    /// provider that lists the player's own runs keeps it, so the board shows the best runs, not only the records.
    /// </summary>
    public static void KeepRun(int score)
    {
        var m = Current;
        if (m is null || score <= 0 || m._social.Active is not IKeepsRuns keeper || !m._social.Active.IsAuthenticated) return;
        keeper.KeepRun(score, leaderboard);
    }

    /// <param name="today">Opens on the "Today" tab (after a daily run), where the board has one.</param>
    public static void ShowLeaderboard(bool today = false)
    {
        var m = Current;
        if (m is null) return;
        if (m._social.Active is IGameServices services)
        {
            services.ShowLeaderboardUI(leaderboard);
            if (today && services is LocalGameServices { OpenView: { } view }) view.ShowTab(1);
        }
        else
        {
            m.Log.Warning("Leaderboard: the active social platform has no leaderboard view.");
        }
    }

    private string? ReadLeaderboardId(IResources resources)
    {
        var text = resources.LoadText(SettingsPath);
        // A missing resource falls back to the default without the warning that unusable content
        // gets.
        if (text is null) return null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            // The object test must come first: TryGetProperty throws InvalidOperationException on
            // other kinds, which the catch below does not handle. Both [] and an empty
            // leaderboardId reach the warning.
            if (doc.RootElement.ValueKind == JsonValueKind.Object &&
                doc.RootElement.TryGetProperty("leaderboardId", out var id) &&
                id.ValueKind == JsonValueKind.String && id.GetString() is { Length: > 0 } value)
            {
                return value;
            }
        }
        catch (JsonException) { }
        Log.Warning($"Leaderboard: \"{SettingsPath}\" has no leaderboardId; using {DefaultLeaderboardId}.");
        return null;
    }
}
