/*
 * Puts FilePrefs in front of awkward file systems and checks which values it loads, what it leaves
 * on disk and when it refuses to start. Many tests begin with SaveTwice, whose different values in
 * the main file (9) and the backup (5) show which of the two was read. Results are verified by
 * opening a new FilePrefs on the path, and Snapshot compares the folder before and after. Faults
 * come from real locks and links, or from a file system passed to the constructor.
 */
using SliceStack.Engine.Files;
using SliceStack.Engine.Logging;
using SliceStack.Engine.Prefs;
using SliceStack.Engine.Tests.Files;
using SliceStack.Tests.Shared;

namespace SliceStack.Engine.Tests.Prefs;

/// <summary>The prefs file against what real machines put in its way: odd files, locks, links, blocked backups.</summary>
public sealed class FilePrefsFileSystemTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("slicestack-prefs-fs-").FullName;
    private readonly MemoryLogSink _sink = new();
    private readonly Log _log;

    public FilePrefsFileSystemTests() => _log = new Log(_sink);

    private string FilePath => Path.Combine(_dir, "prefs.json");

    public void Dispose()
    {
        // A read-only file can make the recursive delete fail on Windows, so the flag is cleared
        // first.
        foreach (var aside in Directory.GetFileSystemEntries(_dir, "*", SearchOption.AllDirectories))
            if (File.GetAttributes(aside).HasFlag(FileAttributes.ReadOnly)) File.SetAttributes(aside, FileAttributes.Normal);
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>A main file with coins 9 and a backup with coins 5.</summary>
    private void SaveTwice()
    {
        // The second save turns the first one's file into the backup, which is how the two come to
        // differ.
        var prefs = new FilePrefs(FilePath, _log);
        prefs.SetInt("coins", 5);
        prefs.Save();
        prefs.SetInt("coins", 9);
        prefs.Save();
    }

    [Theory]
    [MemberData(nameof(NonRegularFiles.All), MemberType = typeof(NonRegularFiles))]
    public async Task Something_other_than_a_regular_file_in_its_place_is_damage_and_the_backup_takes_over(string kind)
    {
        SaveTwice();
        File.Delete(FilePath);
        // Held until the test ends, so that whatever backs the odd file is not released while the
        // prefs use it.
        using var keep = NonRegularFiles.Make(kind, FilePath, PrefsFileFormat.MaxBytes);

        // Opening something like a pipe can block for good. Loading on another thread with a time
        // limit turns such a hang into a failure.
        var prefs = await Task.Run(() => new FilePrefs(FilePath, _log)).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(5, prefs.GetInt("coins"));
        var aside = Assert.Single(Directory.GetFileSystemEntries(_dir, "prefs.json.bad-*"));
        if (kind.EndsWith("device", StringComparison.Ordinal))
        {
            // The link was moved, never what it points at.
            Assert.StartsWith("/dev/", new FileInfo(aside).LinkTarget, StringComparison.Ordinal);
            Assert.Empty(Directory.GetFiles("/dev", "*.bad-*"));
        }
        Assert.Contains(_sink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("unreadable", StringComparison.Ordinal));
        prefs.Save();
        Assert.Equal(5, new FilePrefs(FilePath, _log).GetInt("coins"));
    }

    public static TheoryData<string> Blocked() => ["held open by another copy", "permission denied", "backup denied with the file damaged"];

    [Theory]
    [MemberData(nameof(Blocked))]
    public void A_file_that_cannot_be_opened_is_left_untouched_and_the_store_refuses_to_start(string how)
    {
        SaveTwice();
        // With the main file torn, the store has to turn to the backup, and that is the one it may
        // not open.
        if (how == "backup denied with the file damaged") File.WriteAllText(FilePath, "{ torn");
        // Taken after the damage is done, so the comparison below covers only what the store
        // itself does.
        var before = Snapshot();

        // Null for the locked case, where a real exclusive handle below does the blocking instead.
        FileSystemCalls? calls = how switch
        {
            "permission denied" => FaultyFileSystem.DenyOpening("prefs.json"),
            "backup denied with the file damaged" => FaultyFileSystem.DenyOpening("prefs.json.bak"),
            _ => null,
        };
        FileUnavailableException ex;
        using (how == "held open by another copy" ? new FileStream(FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None) : null)
            ex = Assert.Throws<FileUnavailableException>(() => new FilePrefs(FilePath, _log, calls));

        Assert.Contains("prefs.json", ex.Message, StringComparison.Ordinal);
        Assert.Contains("Nothing was changed", ex.Message, StringComparison.Ordinal);
        if (how != "backup denied with the file damaged") Assert.Equal(before, Snapshot());
        else Assert.Equal(before["prefs.json.bak"], Snapshot()["prefs.json.bak"]);
        Assert.True(_sink.Contains("cannot be opened"), "the log keeps what happened");
        // Once the obstacle is gone the same path opens with 9, the main file's value, so the
        // refusal cost no data.
        if (how != "backup denied with the file damaged") Assert.Equal(9, new FilePrefs(FilePath, _log).GetInt("coins"));
    }

    /// <summary>
    /// Maps the name of each file directly in the folder to its text, so equal snapshots mean
    /// nothing was added, removed, renamed or rewritten there.
    /// </summary>
    private Dictionary<string, string> Snapshot() =>
        Directory.GetFiles(_dir).ToDictionary(f => Path.GetFileName(f), f => File.ReadAllText(f));

    [Fact]
    public void A_prefs_file_that_is_a_link_is_saved_through_to_its_target()
    {
        var elsewhere = Directory.CreateDirectory(Path.Combine(_dir, "synced")).FullName;
        // The target is relative, so it is resolved from the folder that holds the link.
        File.CreateSymbolicLink(FilePath, "synced/prefs.json");
        var prefs = new FilePrefs(FilePath, _log);
        prefs.SetInt("coins", 3);
        prefs.Save();
        prefs.SetInt("coins", 4);
        prefs.Save();

        Assert.Equal("synced/prefs.json", new FileInfo(FilePath).LinkTarget);
        Assert.Equal(4, new FilePrefs(Path.Combine(elsewhere, "prefs.json"), _log).GetInt("coins"));
        Assert.Equal(4, new FilePrefs(FilePath, _log).GetInt("coins"));
        Assert.True(File.Exists(Path.Combine(elsewhere, "prefs.json.bak")));
        // The backup belongs beside the target. Here just the link remains, which also rules out
        // leftover temporary files; the "synced" folder is not listed because GetFiles skips
        // directories.
        Assert.Equal(["prefs.json"], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_backup_that_cannot_be_kept_never_fails_the_save()
    {
        SaveTwice();
        File.Delete(FilePath + ".bak");
        // A folder under the backup's name keeps a file from being put there.
        Directory.CreateDirectory(FilePath + ".bak");
        var prefs = new FilePrefs(FilePath, _log);
        prefs.SetInt("coins", 10);
        prefs.Save();
        Assert.Equal(10, new FilePrefs(FilePath, _log).GetInt("coins"));

        Directory.Delete(FilePath + ".bak");
        prefs.SetInt("coins", 11);
        prefs.Save();
        // Tearing the main file forces a load from the backup, which holds 10, the value before
        // the last save.
        File.WriteAllText(FilePath, "torn");
        Assert.Equal(10, new FilePrefs(FilePath, _log).GetInt("coins")); // the backup came back at the next save
    }

    [Fact]
    public void A_read_only_store_reads_as_usual_and_writes_and_moves_nothing()
    {
        SaveTwice();
        File.WriteAllText(FilePath, "torn");
        var before = Snapshot();
        var prefs = new FilePrefs(FilePath, _log, FaultyFileSystem.DiskFull(), readOnly: true);
        // The 5 comes from the backup, although the torn main file may not be repaired or moved
        // aside.
        Assert.Equal(5, prefs.GetInt("coins"));
        prefs.SetInt("coins", 100);
        prefs.Save();
        // A read-only Save drops the change without an error and still clears the dirty flag, so
        // callers do not keep retrying.
        Assert.False(prefs.IsDirty);
        Assert.Equal(before, Snapshot());
    }
}
