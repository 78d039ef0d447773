using SliceStack.Bots;
using SliceStack.Engine.Core;
using SliceStack.Engine.Logging;
using SliceStack.Engine.Platform;
using SliceStack.Engine.Prefs;
using SliceStack.Game.Core;
using SliceStack.Tests.Shared;

namespace SliceStack.Game.Tests.Robustness;

/// <summary>
/// The game on a disk with no space left: the saves fail (and say so), the log and the trace stop, and
/// neither playing nor quitting throws.
/// </summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("slicestack-full-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Saves_log_and_trace_failing_on_a_full_disk_never_take_the_game_down()
    {
        var path = Path.Combine(_dir, "prefs.json");
        var before = new FilePrefs(path, new Log());
        before.SetInt(PrefKeys.Coin, 40);
        before.Save();

        var memory = new MemoryLogSink();
        var fileSink = new FileLogSink(Path.Combine(_dir, "slicestack.log"), calls: new FullDeviceCalls("slicestack.log"));
        var log = new Log(memory, fileSink);
        var prefs = new FilePrefs(path, log, FaultyFileSystem.DiskFull());
        var world = new World(new WorldOptions
        {
            Log = log,
            Prefs = prefs,
            Platform = new HeadlessPlatform(0),
            Input = new AutoplayBot(seed: 5, missProbability: 0.2f),
            Seed = 5,
        });
        // This Linux device opens normally and answers every write with "no space left", so the
        // failure comes while playing and not at the start.
        var trace = new GameTrace(world, new FileStream("/dev/full", FileMode.Open, FileAccess.Write));
        var events = 0;
        trace.Written += _ => events++;
        world.Services.Register(trace);
        GameSetup.Install(world, new GameOptions());

        for (var i = 0; i < 60 * 60; i++) world.Step(GameScene.Dt);
        world.Shutdown();
        // Closing may flush what is still buffered, so both Dispose calls are part of what must
        // not throw.
        trace.Dispose();
        fileSink.Dispose();

        Assert.Equal(0, log.ExceptionCount);
        Assert.True(events > 100, "the game played on");
        Assert.Contains(memory.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Prefs not saved: No space left", StringComparison.Ordinal));
        // Exactly one entry: the trace reports its failure once, not again for each of the events
        // that follow.
        Assert.Single(memory.Entries, e => e.Message.StartsWith("The trace can no longer be written", StringComparison.Ordinal));
        Assert.False(fileSink.IsWriting);
        Assert.True(prefs.IsDirty, "what was not saved is still waiting for space");
        Assert.Equal(40, new FilePrefs(path, new Log()).GetInt(PrefKeys.Coin));
        // The failed saves leave no temporary file beside the old one.
        Assert.Equal(["prefs.json"], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }
}
