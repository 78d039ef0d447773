using Microsoft.Win32.SafeHandles;
using SliceStack.Engine.Core;
using SliceStack.Engine.Files;
using SliceStack.Engine.Logging;
using SliceStack.Engine.Prefs;
using SliceStack.Tests.Shared;

namespace SliceStack.Engine.Tests.Prefs;

/// <summary>Prefs written on a thread of their own (the window's): the frame never waits for the disk, and nothing is lost.</summary>
public sealed class FilePrefsBackgroundTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly string _dir = Directory.CreateTempSubdirectory("slicestack-prefs-bg-").FullName;
    private readonly Log _log = new(new MemoryLogSink());

    private string FilePath => Path.Combine(_dir, "prefs.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A disk that stops every open until let go, or fails them while full.</summary>
    private sealed class SlowDisk : FileSystemCalls, IDisposable
    {
        public readonly ManualResetEventSlim Going = new(true);
        public volatile bool Full;
        public int Opens;

        public override SafeFileHandle Open(string path, FileMode mode, FileAccess access, FileShare share)
        {
            if (mode == FileMode.Create)
            {
                Interlocked.Increment(ref Opens);
                if (!Going.Wait(Patience)) throw new TimeoutException("the test never let the disk go");
                if (Full) throw new IOException("No space left on device");
            }
            return base.Open(path, mode, access, share);
        }

        public void Dispose() => Going.Dispose();
    }

    [Fact]
    public async Task A_save_returns_while_the_disk_is_stuck_only_the_newest_values_are_written_and_a_flush_waits_for_them()
    {
        using var disk = new SlowDisk();
        disk.Going.Reset();
        using var prefs = new FilePrefs(FilePath, _log, disk, writeInBackground: true);
        await Task.Run(() =>
        {
            for (var coins = 1; coins <= 3; coins++)
            {
                prefs.SetInt("coins", coins);
                prefs.Save();
                Assert.False(prefs.IsDirty);
                // The writer has the first values and is stuck on the disk before the others come.
                if (coins == 1) Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref disk.Opens) == 1, Patience));
            }
        }).WaitAsync(Patience);
        Assert.False(File.Exists(FilePath));

        disk.Going.Set();
        prefs.Flush();
        Assert.Equal(3, new FilePrefs(FilePath, _log).GetInt("coins"));
        // The first write was under way; the second was replaced by the third before it started.
        Assert.Equal(2, disk.Opens);
    }

    [Fact]
    public void A_failed_write_is_heard_of_at_the_next_try_which_then_writes_on_the_callers_thread()
    {
        using var disk = new SlowDisk { Full = true };
        using var prefs = new FilePrefs(FilePath, _log, disk, writeInBackground: true);
        prefs.SetInt("coins", 4);
        prefs.Save();
        Assert.Throws<IOException>(prefs.Flush);
        Assert.True(prefs.IsDirty);

        disk.Full = false;
        prefs.Save();
        // Written before Save returned, not handed on: the caller knows it worked.
        Assert.Equal(4, new FilePrefs(FilePath, _log).GetInt("coins"));
        Assert.False(prefs.IsDirty);

        prefs.SetInt("coins", 5);
        prefs.Save();
        prefs.Flush();
        Assert.Equal(5, new FilePrefs(FilePath, _log).GetInt("coins"));
    }

    [Fact]
    public void Pause_and_quit_wait_until_the_prefs_are_on_disk()
    {
        using var disk = new SlowDisk();
        var prefs = new FilePrefs(FilePath, _log, disk, writeInBackground: true);
        using (var t = new TestWorld(log => new WorldOptions { Log = log, Prefs = prefs }))
        {
            prefs.SetInt("coins", 6);
            t.World.SetApplicationPaused(true);
            Assert.Equal(6, new FilePrefs(FilePath, _log).GetInt("coins"));
            t.World.SetApplicationPaused(false);
            prefs.SetInt("coins", 7);
            t.World.Shutdown();
            Assert.Equal(7, new FilePrefs(FilePath, _log).GetInt("coins"));
        }
        prefs.Dispose();
    }
}
