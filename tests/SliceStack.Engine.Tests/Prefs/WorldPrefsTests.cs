/*
 * Checks when a World saves its prefs: at the end of a frame that wrote to them, again after a
 * failure, and on pause or shutdown. MemoryPrefs and FailingPrefs count the saves while TestWorld
 * steps the frames; the last test uses a real file instead.
 */
using SliceStack.Engine.Core;
using SliceStack.Engine.Prefs;
using SliceStack.Engine.Tests.Core;
using SliceStack.Tests.Shared;

namespace SliceStack.Engine.Tests.Prefs;

public sealed class WorldPrefsTests
{
    [Fact]
    public void The_world_saves_at_most_once_a_frame_and_only_after_a_write()
    {
        var prefs = new MemoryPrefs();
        using var t = new TestWorld(log => new WorldOptions { Log = log, Prefs = prefs });
        var calls = new List<string>();
        t.World.CreateObject("Writer").AddComponent(new Recorder(calls, "Writer")
        {
            OnUpdateDo = r =>
            {
                // Frame 2 writes 20, 21 and 22, and frame 3 writes 30, 31 and 32. Six writes must
                // therefore give two saves and leave 32.
                if (r.Time.FrameCount is 2 or 3)
                    for (var i = 0; i < 3; i++) r.Prefs.SetInt("k", r.Time.FrameCount * 10 + i);
            },
        });
        t.Step();
        Assert.Equal(0, prefs.SaveCount);
        t.Step();
        Assert.Equal(1, prefs.SaveCount);
        Assert.False(prefs.IsDirty);
        t.Step(5);
        Assert.Equal(2, prefs.SaveCount);
        Assert.Equal(32, prefs.GetInt("k"));
    }

    [Fact]
    public void A_failing_save_is_logged_and_retried_now_and_then_not_every_frame()
    {
        var prefs = new FailingPrefs();
        using var t = new TestWorld(log => new WorldOptions { Log = log, Prefs = prefs });
        prefs.SetInt("coins", 1);
        t.Step(60);
        // A retry at every frame would give about 60 attempts here.
        Assert.InRange(prefs.Attempts, 1, 2);
        t.Step(300);
        Assert.InRange(prefs.Attempts, 3, 4);
        Assert.Equal(1, t.Log.ErrorCount); // the same reason is said once, not at every try
        Assert.True(prefs.IsDirty);

        prefs.Failing = false;
        // Long enough for the next spaced-out retry to fall due, now that saving works.
        t.Step(150);
        Assert.False(prefs.IsDirty);
        Assert.True(t.Sink.Contains("Prefs saved again"));
        var attempts = prefs.Attempts;
        t.World.SetApplicationPaused(true); // pause and quit always try at once
        prefs.SetInt("coins", 2);
        t.World.Shutdown();
        // One attempt comes from the pause and one from the shutdown. The prefs were clean at the
        // pause, so that save does not depend on a write.
        Assert.Equal(attempts + 2, prefs.Attempts);
        Assert.False(prefs.IsDirty);
    }

    [Fact]
    public void A_write_reaches_the_file_at_the_end_of_its_frame()
    {
        var dir = Path.Combine(Path.GetTempPath(), "slicestack-prefs-" + Guid.NewGuid().ToString("N"));
        try
        {
            var path = Path.Combine(dir, "prefs.json");
            using (var t = new TestWorld(log => new WorldOptions { Log = log, Prefs = new FilePrefs(path, log) }))
            {
                t.World.Prefs.SetInt("coins", 42);
                t.Step();
            }
            Assert.Equal(42, new FilePrefs(path, new Engine.Logging.Log()).GetInt("coins"));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
