/*
 * Runs the bot in a world without a window until it buys a knife, and checks that shopping needs
 * its buttons in the scene. The first test assembles the world by hand: options, then trace, then
 * game setup.
 */
using SliceStack.Bots;
using SliceStack.Engine.Core;
using SliceStack.Engine.Logging;
using SliceStack.Engine.Platform;
using SliceStack.Engine.Prefs;
using SliceStack.Game.Audio;
using SliceStack.Game.Content;
using SliceStack.Game.Core;

namespace SliceStack.Game.Tests.Robustness;

/// <summary>The bot shops for knives as a player would: through the menu's button and the weapon screen's.</summary>
public sealed class AutoplayShoppingTests
{
    [Fact]
    public void A_bot_that_can_pay_opens_the_weapon_screen_and_buys_one_knife_with_coins()
    {
        var unlocked = new List<string>();
        var world = new World(new WorldOptions
        {
            Log = new Log(new MemoryLogSink()),
            Prefs = new MemoryPrefs(new Dictionary<string, int> { ["Coin"] = PriceTable.CoinKnifePrice + 10 }),
            Platform = new HeadlessPlatform(0),
            Input = new AutoplayBot(seed: 7, missProbability: 0.1f),
            Seed = 7,
        });
        world.Services.Register(new GameTrace(world, null));
        // The handler is attached before the game is installed and stepped, so no unlock goes by
        // unseen.
        GameTrace.Of(world).Written += e => { if (e == "weapon_unlocked") unlocked.Add(e); };
        GameSetup.Install(world, new GameOptions());
        try
        {
            // The loop stops at the first unlock; the frame limit keeps a bot that never buys from
            // running forever.
            for (var frame = 0; frame < 30_000 && unlocked.Count == 0; frame++) world.Step(GameScene.Dt);

            Assert.Single(unlocked);
            // The purse held the price plus 10, so 10 left means exactly one knife was paid for.
            Assert.Equal(10, world.Prefs.GetInt("Coin"));
            Assert.Equal(0, world.Log.ExceptionCount);
        }
        finally
        {
            // Vibrator is static and outlives this world, so it is cleared even on failure to keep
            // it from reaching other tests.
            HapticFeedback.Vibrator = null;
        }
    }

    [Fact]
    public void Shopping_in_a_scene_without_the_weapon_screen_fails_by_name()
    {
        var world = new World(new WorldOptions { Log = new Log(new MemoryLogSink()), Prefs = new MemoryPrefs() });
        // The menu object exists but has no children, so the lookup fails further down and the
        // error must give the whole path.
        world.CreateObject("MainMenu");

        var error = Assert.Throws<InvalidOperationException>(() => AutoplayShopping.Install(world));

        Assert.Contains("MainMenu/Content/Buttons/Knives", error.Message);
    }
}
