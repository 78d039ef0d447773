/*
 * Tests the random-input player and the watch that judges it. The first test lets MonkeyRun drive
 * whole games from a seed, building each world through a callback, and then checks that the run
 * covered enough ground for a clean result to mean something. The second turns the question round:
 * Plant breaks one rule on purpose in a healthy scene and MonkeyWatch has to report it. Together
 * they show that silence from the watch comes from a sound game and not from a blind watch.
 */
using SliceStack.Bots;
using SliceStack.Engine.Core;
using SliceStack.Engine.Logging;
using SliceStack.Engine.Platform;
using SliceStack.Engine.Prefs;
using SliceStack.Game.Audio;
using SliceStack.Game.Content;
using SliceStack.Game.Core;
using SliceStack.Game.UI;
using SliceStack.Game.Weapons;

namespace SliceStack.Game.Tests.Robustness;

/// <summary>
/// Random clicks anywhere (the top eighth too), Escape presses and holds and focus lost and back, through
/// the real input path, checked after every frame. The full form is the --monkey mode (a million frames).
/// </summary>
public sealed class MonkeyTests
{
    private const int Frames = 40_000;

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void Random_input_breaks_nothing_a_player_could_see(int seed)
    {
        // One prefs store for every game the monkey starts, as a file would be.
        var prefs = new MemoryPrefs();
        // MonkeyRun calls this for each game it starts and passes in the input it controls. The
        // world is new each time, but the prefs are captured from outside, so progress and
        // purchases carry over as they would after a restart.
        var run = new MonkeyRun(seed, input =>
        {
            var world = new World(new WorldOptions
            {
                Log = new Log(new MemoryLogSink()),
                Prefs = prefs,
                Platform = new HeadlessPlatform(0),
                Input = input,
                Seed = seed,
            });
            GameSetup.Install(world, new GameOptions());
            return world;
        });
        try
        {
            // Run returns false when a rule was broken, and the violations become the failure
            // message.
            Assert.True(run.Run(Frames, GameScene.Dt), string.Join("\n", run.Violations));
        }
        finally
        {
            // Vibrator is static and would outlive this world, so it is cleared even when the run
            // fails; otherwise a later test would find it still set.
            HapticFeedback.Vibrator = null;
        }

        // It went where it should have: into runs, through screens, through every kind of input.
        Assert.Equal(Frames, run.Frames);
        // These counts keep the test from passing emptily: a monkey stuck on one screen would
        // break no rule either.
        Assert.True(run.Runs > 0 && run.Throws > 10, $"{run.Runs} runs, {run.Throws} throws");
        Assert.True(run.ScreenSwitches > 10, $"{run.ScreenSwitches} screen switches");
        var input = run.Input;
        Assert.True(input.TopBandClicks > 0 && input.ButtonClicks > 0 && input.EscapePresses > 0 && input.EscapeHolds > 0 && input.FocusLosses > 0,
            $"top {input.TopBandClicks}, buttons {input.ButtonClicks}, escapes {input.EscapePresses}/{input.EscapeHolds}, focus {input.FocusLosses}");
    }

    /// <summary>
    /// Each row pairs a fault for Plant with a piece of the text the watch must report. The three
    /// purchase faults share one text, since all of them upset the balance between payments and
    /// knives.
    /// </summary>
    [Theory]
    [InlineData("a payment with no purchase noted", "knives owed for payments")]
    [InlineData("a knife charged twice", "knives owed for payments")]
    [InlineData("a paid purchase dropped", "knives owed for payments")]
    [InlineData("coins below zero", "currency negative")]
    [InlineData("a second screen left on view", "still on view")]
    [InlineData("an exception", "exception(s) logged")]
    public void The_watch_catches_each_fault_it_is_there_for(string fault, string reported)
    {
        var game = new GameScene();
        try
        {
            Plant(game, fault, reported);
        }
        finally
        {
            // The scene fails any test that logged an exception: here one was logged on purpose.
            if (fault == "an exception") Assert.ThrowsAny<Xunit.Sdk.XunitException>(game.Dispose);
            else game.Dispose();
        }
    }

    /// <summary>
    /// Works in three stages: prove the watch is content, plant the fault, then step until it
    /// complains. The scene must be fresh, because the watch is attached here and takes this state
    /// as its starting point.
    /// </summary>
    private static void Plant(GameScene game, string fault, string reported)
    {
        var watch = new MonkeyWatch(game.World);
        game.Score.IncreaseCoins(1000);
        game.Step();
        // The 1,000 coins pay for the knives below. This check has to pass first, or a later
        // violation could not be put down to the planted fault.
        Assert.True(watch.Check());

        switch (fault)
        {
            // Takes the price of a knife while PendingPurchase says nothing, so the watch sees
            // money leave with no knife owed for it.
            case "a payment with no purchase noted": game.Score.IncreaseCoins(-PriceTable.CoinKnifePrice); break;
            case "a knife charged twice":
                // The note is set before the coins go, so the first payment is matched by a
                // purchase on record. The second payment then has the same single note to answer
                // for it.
                game.Prefs.SetInt(PrefKeys.PendingPurchase, WeaponKeys.CoinList + 1);
                game.Score.IncreaseCoins(-PriceTable.CoinKnifePrice);
                game.World.Step(GameScene.Dt);
                Assert.True(watch.Check()); // one payment, noted: fine so far
                game.Score.IncreaseCoins(-PriceTable.CoinKnifePrice);
                break;
            case "a paid purchase dropped":
                game.Prefs.SetInt(PrefKeys.PendingPurchase, WeaponKeys.CoinList + 1);
                game.Score.IncreaseCoins(-PriceTable.CoinKnifePrice);
                game.World.Step(GameScene.Dt);
                Assert.True(watch.Check());
                // Clears the note after the payment without handing over a knife, so the player
                // has paid and is owed nothing on record.
                game.Prefs.SetInt(PrefKeys.PendingPurchase, 0);
                break;
            case "coins below zero": game.Score.coins = -1; break;
            // Calls Show on the screen itself and does not ask the controller to switch, so the
            // screen already on view is not hidden first.
            case "a second screen left on view": ViewController.Instance.screens.First(s => s.screenName == ScreenEnum.Setting).screen.Show(); break;
            case "an exception": game.World.Log.Exception(new InvalidOperationException("test"), "a hook"); break;
        }
        var found = false;
        // Some faults may stand for up to SettleFrames while the game is between states, so the
        // loop allows one frame more than that and stops at the first report.
        for (var i = 0; i < MonkeyWatch.SettleFrames + 1 && !found; i++)
        {
            game.World.Step(GameScene.Dt);
            found = !watch.Check();
        }
        Assert.True(found, $"{fault} went unseen");
        // Being caught is not enough; the report has to name the right fault, or one rule could
        // hide the failure of another.
        Assert.Contains(watch.Violations, v => v.Contains(reported, StringComparison.Ordinal));
    }
}
