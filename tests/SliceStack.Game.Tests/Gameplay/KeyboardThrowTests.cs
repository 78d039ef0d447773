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

    [Theory]
    [MemberData(nameof(ThrowInputs))]
    public void A_throw_key_throws_exactly_as_a_tap_in_the_field(string how)
    {
        using var tapped = GridRun();
        using var pressed = GridRun();
        tapped.Input.Click(tapped.World.Screen.Width * 0.5f, tapped.World.Screen.Height * 0.3f);
        Press(pressed.Input, how);
        foreach (var game in new[] { tapped, pressed }) game.StepSeconds(1.5f);

        Assert.Single(pressed.Events("throw"));
        Assert.Equal(3, pressed.Events("cut").Count);
        Assert.Equal(Trace(tapped), Trace(pressed));
        Assert.Equal(tapped.Score.score, pressed.Score.score);
    }

    [Fact]
    public void A_held_key_throws_once_and_quick_presses_follow_the_taps_rules()
    {
        using var held = GridRun();
        held.Input.HoldKey(Key.Space, 60);
        held.StepSeconds(1.5f);
        Assert.Single(held.Events("throw"));

        // Two presses two frames apart do what two taps two frames apart do.
        using var taps = GridRun();
        using var keys = GridRun();
        var x = taps.World.Screen.Width * 0.5f;
        var y = taps.World.Screen.Height * 0.3f;
        taps.Input.Click(x, y);
        taps.Input.Click(x, y);
        keys.Input.PressKey(Key.Space);
        keys.Input.PressKey(Key.Enter);
        foreach (var game in new[] { taps, keys }) game.StepSeconds(1.5f);
        Assert.Equal(Trace(taps), Trace(keys));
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
