using SliceStack.Engine.Input;

namespace SliceStack.Game.Tests.Gameplay;

public sealed class KeyboardThrowTests
{
    /// <summary>A run on the 3 x 3 grid, held upright, with nothing thrown yet.</summary>
    private static GameScene GridRun()
    {
        var game = new GameScene(GameScene.SavedLevel(2, firstPattern: 0));
        game.State.GameStart();
        game.StepSeconds(0.5f);
        game.FreezePattern(0f);
        return game;
    }

    /// <summary>What a run did from the start, event by event (the frames and times included).</summary>
    private static List<string> Trace(GameScene game)
    {
        var lines = new List<string>();
        foreach (var name in new[] { "throw", "cut", "miss", "prefs", "screen" })
            foreach (var e in game.Events(name)) lines.Add(e.GetRawText());
        return lines;
    }

    public static TheoryData<string> ThrowInputs => new() { "Space", "Enter", "Up", "PadA" };

    private static void Press(ScriptedInput input, string how)
    {
        if (how == "PadA") input.PressPad(PadButton.A);
        else input.PressKey(Enum.Parse<Key>(how));
    }

    /// <summary>
    /// The trace and score of a grid run played by <paramref name="play"/>. Scenes run one at a time:
    /// the managers' instances belong to the last scene built.
    /// </summary>
    private static (List<string> Trace, int Score, int Throws, int Cuts) Played(Action<GameScene> play)
    {
        using var game = GridRun();
        play(game);
        game.StepSeconds(1.5f);
        return (Trace(game), game.Score.score, game.Events("throw").Count, game.Events("cut").Count);
    }

    private static void TapField(GameScene game) =>
        game.Input.Click(game.World.Screen.Width * 0.5f, game.World.Screen.Height * 0.3f);

    [Theory]
    [MemberData(nameof(ThrowInputs))]
    public void A_throw_key_throws_exactly_as_a_tap_in_the_field(string how)
    {
        var tapped = Played(TapField);
        var pressed = Played(game => Press(game.Input, how));

        Assert.Equal(1, pressed.Throws);
        Assert.Equal(3, pressed.Cuts);
        Assert.Equal(tapped.Trace, pressed.Trace);
        Assert.Equal(tapped.Score, pressed.Score);
    }

    [Fact]
    public void A_held_key_throws_once_and_quick_presses_follow_the_taps_rules()
    {
        Assert.Equal(1, Played(game => game.Input.HoldKey(Key.Space, 60)).Throws);

        // Two presses two frames apart do what two taps two frames apart do.
        var taps = Played(game =>
        {
            TapField(game);
            TapField(game);
        });
        var keys = Played(game =>
        {
            game.Input.PressKey(Key.Space);
            game.Input.PressKey(Key.Enter);
        });
        Assert.Equal(taps.Trace, keys.Trace);
    }

    [Fact]
    public void No_key_throws_while_the_run_is_between_sub_levels()
    {
        using var game = GridRun();
        foreach (var item in game.UncutItems()) item.DoOnHit();
        game.Step();
        Assert.Null(game.Pattern);
        game.Input.PressKey(Key.Space);
        game.Input.PressPad(PadButton.A);
        game.Step(4);
        Assert.Empty(game.Events("throw"));
    }
}
