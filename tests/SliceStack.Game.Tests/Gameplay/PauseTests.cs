/*
 * Checks that a pause freezes a run without changing it, and what the pause panel's buttons and
 * keys then do. Most tests start from RunInFlight, send input through the scene's Input and step a
 * few frames before they read the result. Snapshot compares how the scene stands before and after
 * a wait, while PlayOn and EventsFrom compare two whole runs by their logged events. Managers are
 * reached through static instances, so each test keeps one scene alive at a time.
 */
using SliceStack.Engine.Core;
using SliceStack.Engine.Input;
using SliceStack.Engine.UI;
using SliceStack.Game.Audio;
using SliceStack.Game.Core;
using SliceStack.Game.Gameplay;
using SliceStack.Game.UI;
using SliceStack.Game.UI.GamePlay;
using SliceStack.Game.UI.Pause;

namespace SliceStack.Game.Tests.Gameplay;

public sealed class PauseTests
{
    /// <summary>
    /// The events EventsFrom compares. One that is not listed here could differ between two runs
    /// without failing a test.
    /// </summary>
    private static readonly string[] RunEvents = ["throw", "cut", "miss", "sublevel_cleared", "sublevel_built", "screen", "prefs", "game_over"];

    /// <summary>A run of the saved level 2, a knife thrown and halfway up, the music still fading down.</summary>
    private static GameScene RunInFlight(int seed = 5)
    {
        // The same seed must give the same run on each call: the comparison of a paused run with
        // an unpaused one rests on it.
        var game = new GameScene(GameScene.SavedLevel(2, firstPattern: 1), seed);
        game.Step();
        game.State.GameStart();
        game.StepSeconds(0.4f);
        game.Tap();
        game.Step(6);
        return game;
    }

    private static RunPause PauseOf(GameScene game) => game.World.FindComponent<RunPause>()!;

    /// <summary>Where everything in the scene stands, turns and shows, and the music's volume.</summary>
    private static List<string> Snapshot(GameScene game)
    {
        var lines = new List<string>();
        foreach (var o in game.World.Objects)
        {
            // Objects that keep running in a frozen world are left out, since they may change
            // during a pause without the run having moved.
            if (!o.IsAlive() || !o.ActiveInHierarchy || o.RunsWhenFrozenInHierarchy) continue;
            var t = o.Transform;
            var line = $"{o.Name} {t.Position} {t.Rotation} {t.LocalScale}";
            // A fade changes the colour and nothing else, so the transform alone would miss it.
            if (o.GetComponent<Graphic>() is { } g) line += $" {g.Color}";
            lines.Add(line);
        }
        // RunInFlight stops while the music is still fading, so a fade that went on during the
        // pause would change this line.
        lines.Add($"music {AudioManager.Instance.MusicSource.Volume} score {game.Score.score} uncut {game.UncutItems().Count}");
        return lines;
    }

    /// <summary>The run's events after <paramref name="fromFrame"/>, with frames counted from there.</summary>
    private static List<string> EventsFrom(GameScene game, int fromFrame)
    {
        var list = new List<(int Frame, string Line)>();
        foreach (var name in RunEvents)
        {
            foreach (var e in game.Events(name))
            {
                var frame = e.GetProperty("frame").GetInt32();
                if (frame < fromFrame) continue;
                var fields = new List<string>();
                // The absolute frame and time are dropped because they differ by the length of the
                // pause. Values stay raw JSON, so a string keeps its quotes, and searches must
                // look for event="throw" with them.
                foreach (var p in e.EnumerateObject())
                    if (p.Name is not ("frame" or "time")) fields.Add($"{p.Name}={p.Value.GetRawText()}");
                list.Add((frame - fromFrame, $"{frame - fromFrame}: {string.Join(" ", fields)}"));
            }
        }

        // Events were gathered name by name, so they are put back in frame order here. Those of
        // one frame are ordered by their text, which gives equal runs equal lists.
        return list.OrderBy(x => x.Frame).ThenBy(x => x.Line, StringComparer.Ordinal).Select(x => x.Line).ToList();
    }

    /// <summary>Eight taps at the same moments of a run, 40 frames apart, then three seconds more.</summary>
    private static void PlayOn(GameScene game)
    {
        // The taps go by frame count and not by what is on the field, so two runs get the same
        // input as long as both start PlayOn at the same moment of the run.
        for (var i = 0; i < 8; i++)
        {
            game.Step(40);
            game.Tap();
        }
        game.StepSeconds(3f);
    }

    [Fact]
    public void Nothing_of_the_run_moves_across_600_paused_frames_and_resume_carries_on_the_same_run()
    {
        // One scene at a time: the managers' instances are the scene's, and two scenes would share them.
        List<string> plainEvents;
        int plainScore;
        int pauseFrame;
        using (var plain = RunInFlight())
        {
            // The paused run's key press is handled in the frame after this one, so that is the
            // frame to count from.
            pauseFrame = plain.World.Time.FrameCount + 1;
            // These two frames match the press frame and the first resumed frame of the paused
            // run, so PlayOn begins at the same moment of both.
            plain.Step(2);
            PlayOn(plain);
            // The frame of the key press runs whole; from the next one on the paused run is 600 frames behind.
            plainEvents = EventsFrom(plain, pauseFrame + 1);
            plainScore = plain.Score.score;
        }
        // Guards the comparison below: with few throws and no cleared sub-level, two nearly empty
        // lists would be equal and prove little.
        Assert.True(plainEvents.Count(l => l.Contains("event=\"throw\"")) >= 6, string.Join("\n", plainEvents));
        Assert.Contains(plainEvents, l => l.Contains("event=\"sublevel_cleared\""));

        using var paused = RunInFlight();
        // Both runs must reach the key press on the same frame, or the shift by 600 frames would
        // not line up.
        Assert.Equal(pauseFrame, paused.World.Time.FrameCount + 1);
        paused.Input.PressKey(Key.P);
        paused.Step(2);
        Assert.True(PauseOf(paused).IsPaused);
        Assert.True(paused.World.IsFrozen);
        Assert.True(paused.World.FindComponent<PopUpPause>()!.IsShown);
        var still = Snapshot(paused);
        // A tap in the field under the panel does nothing to the run (Space would press Resume).
        paused.Tap();
        paused.Step(597);
        Assert.Equal(still, Snapshot(paused));

        paused.Input.PressKey(Key.Escape); // the 600th paused frame: from the next one the run goes on
        paused.Step();
        Assert.False(PauseOf(paused).IsPaused);
        paused.Step(1);
        PlayOn(paused);
        // With P as the press frame, P+1 to P+600 are paused, and P+601 is the twin of P+1 in the
        // plain run. An event 40 frames after either of those is listed as 40 in both.
        Assert.Equal(plainEvents, EventsFrom(paused, pauseFrame + 601));
        Assert.Equal(plainScore, paused.Score.score);
    }

    /// <summary>
    /// A name without a case of its own in the test's switch is parsed as a Key, so a new entry
    /// must be a Key name or get a case.
    /// </summary>
    public static TheoryData<string> PauseWays => new() { "Escape", "P", "PadStart", "Button", "FocusLost" };

    [Theory]
    [MemberData(nameof(PauseWays))]
    public void Each_way_of_pausing_freezes_the_run_and_shows_the_panel(string how)
    {
        using var game = RunInFlight();
        // Gives the knife already thrown time to finish, so that a higher throw count later can
        // come only from the pause input.
        game.StepSeconds(1f);
        var throws = game.Events("throw").Count;
        switch (how)
        {
            case "PadStart": game.Input.PressPad(PadButton.Start); break;
            // The focus stays lost for the checks that follow, so the loss alone must pause the
            // run; it is given back further down.
            case "FocusLost": game.Input.SetFocus(false); break;
            case "Button":
                // The button is clicked where it stands, with its canvas position turned into
                // screen coordinates, so the click takes the same way as a player's.
                var button = FindUnder(game.World.FindComponent<ScreenGameplay>()!.GameObject, "Pause");
                game.Input.Click(game.World.Screen.CanvasToScreen(button.GetComponent<RectTransform>()!.CanvasPosition));
                break;
            default: game.Input.PressKey(Enum.Parse<Key>(how)); break;
        }
        game.Step(3);
        Assert.True(PauseOf(game).IsPaused);
        Assert.True(game.World.IsFrozen);
        Assert.Equal(throws, game.Events("throw").Count); // the pause button's click is no throw
        if (how == "FocusLost")
        {
            game.Input.SetFocus(true);
            game.Step(30);
            Assert.True(PauseOf(game).IsPaused); // coming back does not resume under the player
        }

        // Resume, the back key, P and Start all let it go again.
        game.Input.PressPad(PadButton.Start);
        game.Step(2);
        Assert.False(PauseOf(game).IsPaused);
        Assert.False(game.World.IsFrozen);
    }

    public static TheoryData<string> ResumeWays => new() { "Resume", "Escape", "P", "PadStart" };

    [Theory]
    [MemberData(nameof(ResumeWays))]
    public void Each_way_of_resuming_from_the_panel_lets_the_run_go_on(string how)
    {
        using var game = RunInFlight();
        game.Input.PressKey(Key.Escape);
        game.Step(2);
        var popup = game.World.FindComponent<PopUpPause>()!;
        Assert.True(popup.IsShown);

        switch (how)
        {
            case "Resume": Press(game, "Resume"); break;
            case "PadStart": game.Input.PressPad(PadButton.Start); break;
            default: game.Input.PressKey(Enum.Parse<Key>(how)); break;
        }
        game.Step(2);

        Assert.False(PauseOf(game).IsPaused);
        Assert.False(game.World.IsFrozen);
        // The wait gives the panel time to close, and would also show a pause that came back late.
        game.StepSeconds(1f);
        Assert.False(popup.IsShown);
        Assert.False(PauseOf(game).IsPaused); // the same key did not pause it again
    }

    /// <summary>
    /// The first run is left through the panel's question, so the panel closes while it is asking.
    /// The second pause must find that state cleared, or P would be ignored and the run could not
    /// be resumed with it.
    /// </summary>
    [Fact]
    public void After_leaving_a_run_the_next_pause_shows_its_choices_not_the_question()
    {
        using var game = RunInFlight();
        game.Input.PressKey(Key.Escape);
        game.Step(2);
        Press(game, "Home");
        Press(game, "Yes");
        game.StepSeconds(1f);
        Assert.Equal(ScreenEnum.MainMenu, ViewController.Instance.CurrentScreen);

        game.State.GameStart();
        game.StepSeconds(2.5f);
        game.Input.PressKey(Key.Escape);
        game.Step(2);

        var popup = game.World.FindComponent<PopUpPause>()!;
        Assert.True(PauseOf(game).IsPaused);
        Assert.False(popup.IsConfirming);
        Assert.True(popup.choices.ActiveInHierarchy);
        // And P, which the question ignores, resumes.
        game.Input.PressKey(Key.P);
        game.Step(2);
        Assert.False(PauseOf(game).IsPaused);
    }

    /// <summary>
    /// Clicks a button of the pause panel by name, then runs three frames so that the click has
    /// taken effect on return. These frames pass while the run is frozen, so they do not move it.
    /// </summary>
    private static void Press(GameScene game, string button)
    {
        var popup = game.World.FindComponent<PopUpPause>()!;
        var b = FindUnder(popup.GameObject, button);
        game.Input.Click(game.World.Screen.CanvasToScreen(b.GetComponent<RectTransform>()!.CanvasPosition));
        game.Step(3);
    }

    /// <summary>
    /// Single throws when the name is missing or used twice under the root, so a test stops there
    /// instead of clicking the first match.
    /// </summary>
    private static Button FindUnder(GameObject root, string name)
    {
        var list = new List<Button>();
        root.GetComponentsInChildren(list);
        return list.Single(b => b.Name == name);
    }

    [Fact]
    public void Home_asks_first_then_ends_the_run_as_a_game_over_does_and_the_level_stays()
    {
        using var game = RunInFlight();
        game.StepSeconds(1f);
        var score = game.Score.score;
        // With a score of 0, the checks of the logged score, the high score and the reset below
        // would hold even if nothing had been carried over.
        Assert.True(score > 0);
        game.Input.PressKey(Key.Escape);
        game.Step(2);

        Press(game, "Home");
        var popup = game.World.FindComponent<PopUpPause>()!;
        Assert.True(popup.IsConfirming);
        game.Input.PressKey(Key.Escape); // the back key says no
        game.Step(2);
        Assert.False(popup.IsConfirming);
        Assert.True(PauseOf(game).IsPaused);

        Press(game, "Home");
        Press(game, "Yes");
        game.StepSeconds(1f);
        Assert.Equal(ScreenEnum.MainMenu, ViewController.Instance.CurrentScreen);
        // Leaving by Home is logged as one game_over with the run's score, yet it counts no miss,
        // and the saved level stays at 2.
        var over = Assert.Single(game.Events("game_over"));
        Assert.Equal(score, over.GetProperty("score").GetInt32());
        Assert.Equal(score, game.Prefs.GetInt(PrefKeys.HighScore));
        Assert.Equal(2, game.Prefs.GetInt(PrefKeys.PlayerLevel));
        Assert.Equal(0, game.Score.score);
        Assert.Empty(game.Events("miss"));
        Assert.Empty(game.Knives());
        Assert.Null(game.Pattern);
        Assert.False(game.World.IsFrozen);

        // The level is played again from its start, with one knife.
        game.State.GameStart();
        game.StepSeconds(2.5f);
        Assert.Single(game.Knives());
        Assert.NotNull(game.Pattern);
    }

    [Fact]
    public void The_settings_open_over_the_paused_run_and_come_back_to_it_still_paused()
    {
        using var game = RunInFlight();
        game.Input.PressKey(Key.Escape);
        game.Step(2);
        // Taken once the run is frozen and before the settings open, to compare with the scene
        // after the way there and back.
        var still = Snapshot(game);
        Press(game, "Settings");
        game.StepSeconds(1f);
        Assert.Equal(ScreenEnum.Setting, ViewController.Instance.CurrentScreen);
        // The panel gives way to the settings while the pause itself stays on, so IsShown and
        // IsPaused must be read as two separate things.
        Assert.False(game.World.FindComponent<PopUpPause>()!.IsShown);

        // The sound switch works there, and M too, while the run stands still.
        game.Input.PressKey(Key.M);
        game.Step(2);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.Sound));

        game.Input.PressKey(Key.Escape);
        game.StepSeconds(1.5f);
        Assert.Equal(ScreenEnum.GamePlay, ViewController.Instance.CurrentScreen);
        Assert.True(game.World.FindComponent<PopUpPause>()!.IsShown);
        Assert.True(PauseOf(game).IsPaused);
        // M has just switched the sound, so the line with the music's volume is left out on both
        // sides; the lines of the objects must be unchanged.
        Assert.Equal(still.Where(l => !l.StartsWith("music", StringComparison.Ordinal)),
            Snapshot(game).Where(l => !l.StartsWith("music", StringComparison.Ordinal)));
    }
}
