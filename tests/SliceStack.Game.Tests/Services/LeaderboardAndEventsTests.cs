/*
 * Checks what the game tells the social network, the analytics and the leaderboard, and when. Make
 * builds a scene with three recording services in place of real ones, and the tests drive the game
 * through its static managers and then read the recordings. Some checks also read the scene's
 * trace or log, which record the same events from the game's side. Answers that a real service
 * would give later, such as a finished initialisation or a sign-in, are given by the test at a
 * moment it chooses.
 */
using SliceStack.Engine.Platform.Services.Analytics;
using SliceStack.Engine.Platform.Services.GameServices;
using SliceStack.Engine.Platform.Services.SocialNetwork;
using SliceStack.Game.Gameplay;
using SliceStack.Game.Services;

namespace SliceStack.Game.Tests.Services;

/// <summary>
/// xUnit runs the tests of one collection one after another. The managers used here are reached
/// through static instances, so two scenes at once would overwrite each other's.
/// </summary>
[Collection(nameof(ServiceScene))]
public sealed class LeaderboardAndEventsTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so the three recorders start empty, and the test
    /// keeps hold of them after the scene has taken them in.
    /// </summary>
    private readonly RecordingSocialNetwork _social = new();
    private readonly RecordingGameAnalytics _analytics = new();
    private readonly RecordingGameServices _services = new();

    private ServiceScene Make() => new(w =>
    {
        w.Services.Register<ISocialNetwork>(_social);
        w.Services.Register<IGameAnalytics>(_analytics);
        w.Services.Register<IGameServices>(_services);
    });

    [Fact]
    public void A_lost_run_sends_GameLevel_GameScore_and_Game_Ends_in_that_order()
    {
        using var scene = Make();
        scene.Step();
        GameStat_Manager.Instance.GameStart();
        scene.Step();
        // Sets the score directly so that the 17 expected below is known without playing. It must
        // be in place before GameEnd, which sends it.
        LevelChanger.Instance.scoreHandler.score = 17;
        GameStat_Manager.Instance.GameEnd();
        scene.StepSeconds(1f);

        // Leaderboard entries are filtered out, so the order is checked for the social and
        // analytics events alone.
        Assert.Equal(["social/GameLevel", "social/GameScore", "analytics/Game Ends"], scene.ServiceEvents().Where(e => !e.StartsWith("leaderboard")));
        Assert.Equal(["GameLevel", "GameScore"], _social.Events.Select(e => e.Name));
        Assert.Equal(17, _social.Events[1].Params!.Single(p => p.Key == "Score").Value);
        Assert.Equal(1, _social.Events[0].Params!.Single(p => p.Key == "Level").Value);
        Assert.All(_social.Events, e => Assert.Null(e.ValueToSum));
        // The same 17 goes to analytics, so both services must have read the score of the finished
        // run.
        Assert.Equal([(ProgressionStatus.Complete, "Game Ends", (int?)17)], _analytics.Events);
    }

    [Fact]
    public void A_completed_level_sends_none_of_them()
    {
        using var scene = Make();
        scene.Step();
        GameStat_Manager.Instance.GameStart();
        scene.Step();
        // Going on to level 2 is not the end of a run, so even 1.5 seconds later nothing may have
        // been sent.
        GameStat_Manager.Instance.ChangeLevel(2);
        scene.StepSeconds(1.5f);
        Assert.Empty(scene.ServiceEvents());
        Assert.Empty(_social.Events);
        Assert.Empty(_analytics.Events);
    }

    [Fact]
    public void A_resume_before_the_social_SDK_is_up_starts_another_initialisation_that_also_activates()
    {
        using var scene = Make();
        // The first Init is sent while the scene is being built, before any step, and stays
        // unanswered until CompleteInits.
        Assert.Equal(["Init"], _social.Calls);
        scene.Step();
        scene.World.SetApplicationPaused(true);
        // The resume finds the service not yet ready, so it asks for a second initialisation
        // instead of activating.
        scene.World.SetApplicationPaused(false);
        Assert.Equal(["Init", "Init"], _social.Calls);
        _social.CompleteInits();
        // Both pending requests are answered, and each one activates the app: two Init calls lead
        // to two ActivateApp calls.
        Assert.Equal(["Init", "Init", "ActivateApp", "ActivateApp"], _social.Calls);
        scene.World.SetApplicationPaused(true);
        scene.World.SetApplicationPaused(false);
        Assert.Equal("ActivateApp", _social.Calls[^1]);
        // Once the service is up, a resume activates directly, which adds one call to the four
        // before and no third Init.
        Assert.Equal(5, _social.Calls.Count);
    }

    [Fact]
    public void The_visit_and_wheel_events_carry_their_names_and_parameters()
    {
        using var scene = Make();
        FacebookHandler.instance.LogVisitedShopEvent();
        FacebookHandler.instance.LogVisitedThemeEvent();
        FacebookHandler.instance.LogSpinWheelRewardedEvent("coin - 25");
        CustomScriptOfGameAnalytics.instance.gameStartEvent();
        Assert.Equal(["VisitedShop", "VisitedTheme", "SpinWheelRewarded"], _social.Events.Select(e => e.Name));
        Assert.Null(_social.Events[0].Params);
        Assert.Equal("coin - 25", _social.Events[2].Params!.Single().Value);
        Assert.Equal((ProgressionStatus.Start, "Game Starts", (int?)null), _analytics.Events.Single());
        // The wheel event is the third one sent, hence index 2. The trace has to hold its
        // parameter too, not just the recorder.
        var wheel = scene.Trace("event")[2];
        Assert.Equal("coin - 25", wheel.GetProperty("params").GetProperty("Item").GetString());
    }

    [Fact]
    public void A_new_best_is_reported_only_when_signed_in_and_its_answer_is_logged()
    {
        using var scene = Make();
        scene.Step();
        LeaderboardManager.ReportScore(40);
        Assert.Empty(_services.Reported);
        // Without a sign-in the score of 40 is dropped without a log line, and it is not sent
        // later either: after the sign-in only 55 is reported.
        Assert.Empty(scene.Logged("score"));

        _services.AnswerAuthentication(true);
        Assert.Single(scene.Logged("Authentication successful"));
        LeaderboardManager.ReportScore(55);
        Assert.Equal([(55L, "slicestack.best_scores")], _services.Reported);
        _services.PendingReport!(false);
        // The report stays open until PendingReport is called. A refusal is logged as a failure,
        // and the line with the new score still follows it.
        Assert.Equal(["Failed to report score", "New Score:55"], scene.Sink.Entries.TakeLast(2).Select(e => e.Message));
    }

    [Fact]
    public void The_leaderboard_view_opens_for_the_configured_board()
    {
        using var scene = Make();
        scene.Step();
        LeaderboardManager.ShowLeaderboard();
        Assert.Equal("ShowLeaderboardUI slicestack.best_scores", _services.Calls[^1]);
    }
}
