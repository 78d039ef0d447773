/*
 * Plays a level 3 run, loses it, and checks what the game-over screen shows, reports and leads to.
 * LostRun is the common path: it seeds the save, registers the recording services, scores, loses,
 * and returns a driver that the test must dispose. xUnit makes a new instance of the class for
 * each test case, so the recorder holds only the calls of that case.
 */
using System.Numerics;
using SliceStack.Engine.Platform.Services.GameServices;
using SliceStack.Game.UI;
using SliceStack.Game.UI.GameOver;

namespace SliceStack.Game.Tests.UI;

public sealed class GameOverTests
{
    /// <summary>
    /// LostRun registers this same object with the game, so the tests can read back what the game
    /// called on it.
    /// </summary>
    private readonly RecordingGameServices _services = new() { IsAuthenticated = true };

    /// <summary>A run at level 3 with the given best, scored up to <paramref name="score"/> and lost; the game-over screen has settled.</summary>
    private UiDriver LostRun(int best, int score)
    {
        var saved = GameScene.SavedLevel(3);
        saved["HighScore"] = best;
        var ui = new UiDriver(saved, w => w.Services.Register<IGameServices>(_services));
        ui.Game.State.GameStart();
        ui.Game.StepSeconds(0.5f);
        ui.Game.Score.IncScore(score, Vector2.Zero);
        // The live counter must show the score before the run is lost, otherwise the 0 expected on
        // it afterwards would prove nothing.
        Assert.Equal(score.ToString(), UiUpdatingScript.Instance.currentScore.text);
        ui.Game.LoseRun();
        Assert.Equal(ScreenEnum.GameOver, ui.Views.CurrentScreen);
        return ui;
    }

    /// <summary>
    /// The middle row is the boundary: equalling the best of 7 is not a new best and reports
    /// nothing. In the last row 7 beats 5, so 7 is reported and the stored best becomes Max(5, 7) =
    /// 7.
    /// </summary>
    [Theory]
    [InlineData(40, 7, "Best Score 40", false)]
    [InlineData(7, 7, "Best Score 7", false)]
    [InlineData(5, 7, "New Best Score", true)]
    public void The_panel_shows_the_runs_score_the_hud_goes_back_to_0_and_only_a_better_score_is_reported(
        int best, int score, string bestText, bool reported)
    {
        using var ui = LostRun(best, score);
        var hud = UiUpdatingScript.Instance;
        Assert.Equal(score.ToString(), hud.scoreGameOver.text);
        Assert.Equal(bestText, hud.highScoreText.text);
        Assert.Equal("Level 3", hud.gameOverLvlPanel.text);
        Assert.Equal("0", hud.currentScore.text);
        Assert.Equal(reported ? [(7L, "slicestack.best_scores")] : [], _services.Reported);
        Assert.Equal(Math.Max(best, score), ui.Game.Prefs.GetInt("HighScore"));
    }

    [Fact]
    public void Restart_starts_the_same_level_again_and_sends_Game_Starts()
    {
        using var ui = LostRun(40, 3);
        // Counted before the click, so that Skip leaves out what the first run sent and only the
        // events of Restart are compared.
        var sentBefore = ui.ServiceEvents().Count;
        ui.Click(ui.Named(ui.Screen<ScreenGameOver>(), "Restart"));
        ui.Game.Step();
        Assert.Equal(ScreenEnum.GamePlay, ui.Views.CurrentScreen);
        // One run_start comes from LostRun and the second from the click.
        Assert.Equal(2, ui.Game.Events("run_start").Count);
        Assert.Equal(3, ui.Game.LastEvent("run_start").GetProperty("level").GetInt32());
        Assert.NotNull(ui.Game.Pattern);
        Assert.Equal(["analytics/Game Starts"], ui.ServiceEvents().Skip(sentBefore));
    }

    [Fact]
    public void Home_goes_to_the_main_menu_without_starting_a_run()
    {
        using var ui = LostRun(40, 3);
        ui.Click(ui.Named(ui.Screen<ScreenGameOver>(), "Home"));
        ui.Game.StepSeconds(1f);
        Assert.Equal(ScreenEnum.MainMenu, ui.Views.CurrentScreen);
        // This single run_start is the one from LostRun, so Home has added none.
        Assert.Single(ui.Game.Events("run_start"));
        Assert.Null(ui.Game.Pattern);
    }

    [Fact]
    public void Leaderboard_opens_the_board_and_stays_on_the_game_over_screen()
    {
        using var ui = LostRun(40, 3);
        // Losing the run must not open the board by itself; with none recorded here, the one call
        // found below belongs to the click.
        Assert.DoesNotContain(_services.Calls, c => c.StartsWith("ShowLeaderboardUI"));
        ui.Click(ui.Named(ui.Screen<ScreenGameOver>(), "Leaderboard"));
        Assert.Equal("ShowLeaderboardUI slicestack.best_scores", Assert.Single(_services.Calls, c => c.StartsWith("ShowLeaderboardUI")));
        Assert.Equal(ScreenEnum.GameOver, ui.Views.CurrentScreen);
    }
}
