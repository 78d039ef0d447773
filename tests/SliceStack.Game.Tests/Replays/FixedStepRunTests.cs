using System.Text;
using SliceStack.Bots;
using SliceStack.Engine.Core;
using SliceStack.Engine.Input;
using SliceStack.Engine.Logging;
using SliceStack.Engine.Platform;
using SliceStack.Engine.Prefs;
using SliceStack.Game.Audio;
using SliceStack.Game.Core;

namespace SliceStack.Game.Tests.Replays;

/// <summary>
/// The window's loop: real frame durations spent in fixed steps, the devices read once a frame. The
/// bot's run must be the same run however the frames fall, down to every event's step and time.
/// </summary>
public sealed class FixedStepRunTests
{
    private const int Steps = 15_000;

    /// <summary>A device that never does anything: the window's, with nobody at it.</summary>
    private sealed class Idle : IInputSource
    {
        public void Poll(World world, InputState input) { }
    }

    private static string Play(Func<double> frameSeconds)
    {
        var trace = new MemoryStream();
        var devices = new StepInput(new Idle());
        var world = new World(new WorldOptions
        {
            Log = new Log(new MemoryLogSink()),
            Prefs = new MemoryPrefs(),
            Platform = new HeadlessPlatform(0),
            Input = new AutoplayBot(seed: 5, missProbability: 0.1f, inner: devices),
            Seed = 5,
        });
        world.Services.Register(new GameTrace(world, trace));
        GameSetup.Install(world, new GameOptions());
        var clock = new FixedStepClock();
        try
        {
            // The window's own frame: read the devices, run the steps owed.
            while (world.Time.FrameCount < Steps) clock.RunFrame(world, frameSeconds(), devices);
            Assert.Equal(0, world.Log.ExceptionCount);
        }
        finally
        {
            HapticFeedback.Vibrator = null;
        }
        // The last frame may run a step or two past the end: the events up to it are compared.
        var lines = Encoding.UTF8.GetString(trace.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return string.Join('\n', lines.Where(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("frame").GetInt32() <= Steps));
    }

    [Fact]
    public void RandomFrameDurationsPlayTheSameRunAsEvenOnes()
    {
        var even = Play(() => 1.0 / 60);
        var random = new Random(11);
        var uneven = Play(() => (2 + random.NextDouble() * 48) / 1000);
        var events = even.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // A run that did something: throws, cuts, a miss and a game over at least.
        foreach (var kind in new[] { "\"throw\"", "\"cut\"", "\"miss\"", "\"game_over\"", "\"sublevel_cleared\"" })
            Assert.Contains(events, e => e.Contains(kind, StringComparison.Ordinal));
        Assert.Equal(even, uneven);
    }
}
