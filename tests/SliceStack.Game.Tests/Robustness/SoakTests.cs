/*
 * Looks for things that pile up over many levels. The first test lets the bot play 24 levels while
 * SoakRun takes samples, then asks FindLeak whether any count climbs. The second needs no game: it
 * feeds FindLeak made-up samples in which one count grows, to show that the detector names that
 * count and stays silent on ordinary wobble.
 */
using SliceStack.Bots;
using SliceStack.Engine.Core;
using SliceStack.Engine.Logging;
using SliceStack.Engine.Platform;
using SliceStack.Engine.Prefs;
using SliceStack.Game.Audio;
using SliceStack.Game.Core;

namespace SliceStack.Game.Tests.Robustness;

/// <summary>Level after level of autoplay, nothing the game makes may pile up. The full form is --soak 200.</summary>
public sealed class SoakTests
{
    [Fact]
    public void Two_dozen_levels_of_autoplay_leave_the_counts_and_the_heap_flat()
    {
        var world = new World(new WorldOptions
        {
            Log = new Log(new MemoryLogSink()),
            Prefs = new MemoryPrefs(),
            Platform = new HeadlessPlatform(0),
            Input = new AutoplayBot(seed: 4, missProbability: 0.05f),
            Seed = 4,
        });
        world.Services.Register(new GameTrace(world, null));
        GameSetup.Install(world, new GameOptions());
        var soak = new SoakRun(world);
        try
        {
            // The frame limit allows 30,000 frames per level on average, 720,000 in all, so a bot
            // that gets stuck fails the test and does not run for ever.
            Assert.True(soak.Run(24, 24 * 30_000, GameScene.Dt), $"{soak.Samples.Count} levels in {soak.Frames} frames");
            Assert.Equal(0, world.Log.ExceptionCount);
            Assert.Null(SoakRun.FindLeak(soak.Samples));
            // Clones were handed out again rather than made anew each level.
            Assert.True(soak.Samples[^1].Kept > 0);
        }
        finally
        {
            // The vibrator is static, so it is cleared here whatever the outcome and does not
            // reach the next test.
            HapticFeedback.Vibrator = null;
        }
    }

    [Theory]
    [InlineData("flat", null)]
    [InlineData("objects", "objects grew")]
    [InlineData("routines", "routines grew")]
    [InlineData("heap", "managed heap grew")]
    [InlineData("files", "open files grew")]
    [InlineData("too few", "too few to tell")]
    public void A_count_that_keeps_growing_is_named(string grows, string? reported)
    {
        var samples = new List<SoakRun.Sample>();
        // Eight samples must make FindLeak say it cannot judge, while forty are enough for a
        // verdict.
        var levels = grows == "too few" ? 8 : 40;
        for (var i = 0; i < levels; i++)
        {
            // Level to level the counts wobble as scenes do; the one under test climbs.
            var wobble = i % 3;
            // The wobble runs 0, 1, 2 and repeats, while a leak adds to it steadily. At the last
            // level (i = 39) leaked objects stand at 717 against a flat 600 to 602, and leaked
            // files at 89 against 80, gaining one every four levels. Heap wobble reaches 100,000
            // bytes, but the heap leak adds 200,000 per level.
            samples.Add(new SoakRun.Sample(i + 1, i * 2000,
                Objects: 600 + wobble + (grows == "objects" ? i * 3 : 0),
                Components: 950 + wobble,
                Routines: 5 + wobble + (grows == "routines" ? i : 0),
                Colliders: wobble, Sources: 12, Drawables: 30 + wobble, Kept: 80,
                HeapBytes: 10_000_000 + wobble * 50_000 + (grows == "heap" ? i * 200_000L : 0),
                OpenFiles: 80 + (grows == "files" ? i / 4 : 0)));
        }
        var leak = SoakRun.FindLeak(samples);
        // Null means no leak was found, so the flat row must give null and the others a text that
        // names the growing count.
        if (reported is null) Assert.Null(leak);
        else Assert.Contains(reported, leak);
    }
}
