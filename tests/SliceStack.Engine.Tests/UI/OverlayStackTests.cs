/*
 * Checks who gets a key: the topmost open overlay or the game underneath. Panel plays the overlay
 * and writes the keys it is handed into _heard; KeyReader plays the game and writes what it polls
 * into Read. NewWorld builds the world on the scripted input, the test opens panels on the world's
 * stack, and scripted keys are played out as frames are stepped. Comparing the two records shows
 * which side a key reached.
 */
using SliceStack.Engine.Core;
using SliceStack.Engine.Input;
using SliceStack.Engine.UI;
using SliceStack.Tests.Shared;

namespace SliceStack.Engine.Tests.UI;

public sealed class OverlayStackTests
{
    /// <summary>An overlay that closes itself on the back key and notes every key it was given.</summary>
    private sealed class Panel(OverlayStack stack, string name, List<string> heard) : IOverlay
    {
        public bool IsShown { get; set; } = true;

        /// <summary>
        /// Notes the call, hides the panel and then takes it off the stack, so the record is
        /// complete before the stack changes.
        /// </summary>
        public void Back()
        {
            heard.Add($"{name} back");
            IsShown = false;
            stack.Close(this);
        }

        public void KeyDown(Key key)
        {
            if (key == Key.Escape) Back();
            else heard.Add($"{name} {key}");
        }
    }

    /// <summary>What the game underneath reads, once a frame, in its Update.</summary>
    private sealed class KeyReader : Component
    {
        public readonly List<string> Read = new();

        /// <summary>
        /// The frame of a press adds two entries, down and held; later frames of the same hold add
        /// only held.
        /// </summary>
        protected internal override void Update()
        {
            if (Input.GetKeyDown(Key.Escape)) Read.Add($"{World.Time.FrameCount} down");
            if (Input.GetKey(Key.Escape)) Read.Add($"{World.Time.FrameCount} held");
        }
    }

    private readonly ScriptedInput _input = new();
    private readonly List<string> _heard = new();

    private TestWorld NewWorld(out KeyReader game)
    {
        var test = new TestWorld(log => new WorldOptions { Log = log, Input = _input });
        game = test.World.CreateObject("Game").AddComponent<KeyReader>();
        // One frame passes before any key is scripted, so the game object has been through an
        // update when input begins.
        test.Step();
        return test;
    }

    [Fact]
    public void The_back_key_closes_only_the_topmost_overlay_and_never_reaches_the_game()
    {
        using var test = NewWorld(out var game);
        var stack = test.World.Overlays;
        var lower = new Panel(stack, "lower", _heard);
        var upper = new Panel(stack, "upper", _heard);
        stack.Open(lower);
        stack.Open(upper);

        _input.PressKey(Key.Escape);
        // The second frame would reveal the same press reaching the lower overlay as well.
        test.Step(2);
        Assert.Equal(["upper back"], _heard);
        Assert.Same(lower, stack.Top);

        // Space goes to the top overlay but leaves it open, so the Escape after it still finds
        // lower there.
        _input.PressKey(Key.Space);
        _input.PressKey(Key.Escape);
        test.Step(4);
        Assert.Equal(["upper back", "lower Space", "lower back"], _heard);
        Assert.Null(stack.Top);
        Assert.Empty(game.Read);

        _input.PressKey(Key.Escape); // nothing open: the game has the keys again
        test.Step(2);
        Assert.Contains(game.Read, r => r.EndsWith(" down", StringComparison.Ordinal));
    }

    [Fact]
    public void A_back_key_held_after_it_closed_an_overlay_stays_hidden_from_the_game_until_it_is_let_go()
    {
        using var test = NewWorld(out var game);
        test.World.Overlays.Open(new Panel(test.World.Overlays, "dialog", _heard));
        _input.HoldKey(Key.Escape, 30);
        test.Step(31);
        Assert.Equal(["dialog back"], _heard);
        // The dialog closed on the press while the key stayed down for 30 frames, so the game was
        // kept from the rest of the hold although no overlay was open.
        Assert.Empty(game.Read);
    }

    [Fact]
    public void A_key_already_held_when_an_overlay_opens_is_neither_its_press_nor_the_games_any_more()
    {
        using var test = NewWorld(out var game);
        _input.HoldKey(Key.Escape, 10);
        test.Step(3);
        var before = game.Read.Count;
        Assert.Equal(4, before); // one press, then held on three frames
        test.World.Overlays.Open(new Panel(test.World.Overlays, "popup", _heard));
        // Seven of the ten held frames are left here, and neither side may gain an entry from
        // them.
        test.Step(10);
        Assert.Empty(_heard);
        Assert.Equal(before, game.Read.Count);
    }

    [Fact]
    public void An_overlay_that_went_away_without_closing_gives_the_keys_back()
    {
        using var test = NewWorld(out var game);
        var stack = test.World.Overlays;
        var lower = new Panel(stack, "lower", _heard);
        var gone = new Panel(stack, "gone", _heard);
        stack.Open(lower);
        stack.Open(gone);
        gone.IsShown = false; // hidden or destroyed behind the stack's back
        // Top passes over an overlay that is no longer shown, even though Close was not called.
        Assert.Same(lower, stack.Top);

        stack.Open(lower); // opening again keeps one entry
        // A count of one means that the hidden overlay is gone and that lower was not entered
        // twice.
        Assert.Equal(1, stack.Count);
        lower.IsShown = false;
        _input.PressKey(Key.Escape);
        test.Step(2);
        Assert.Empty(_heard);
        Assert.Contains(game.Read, r => r.EndsWith(" down", StringComparison.Ordinal));
    }
}
