/*
 * Exercises AtomicFile on real files in a temporary folder made for each test: whole replacement,
 * backups, failures, links and concurrent writers. FaultyFileSystem hooks stand between AtomicFile
 * and the disk to record or fail single steps, while MemoryLogSink catches the warnings. Most
 * tests write an old content first, act, and then read back both the content and the folder
 * listing, since a leftover temp file would appear only in the listing.
 */
using System.Text;
using SliceStack.Engine.Files;
using SliceStack.Engine.Logging;
using SliceStack.Tests.Shared;

namespace SliceStack.Engine.Tests.Files;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("slicestack-atomic-").FullName;
    private readonly MemoryLogSink _sink = new();

    private string PathOf(string name) => Path.Combine(_dir, name);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_write_replaces_the_file_whole_keeps_the_old_one_as_backup_and_leaves_no_temp()
    {
        var file = new AtomicFile(PathOf("data"), backupSuffix: ".bak");
        file.Write("first"u8);
        Assert.False(File.Exists(PathOf("data.bak")), "no backup before there is an old file");
        file.Write(s => s.Write("second"u8));
        Assert.Equal("second", File.ReadAllText(PathOf("data")));
        Assert.Equal("first", File.ReadAllText(PathOf("data.bak")));
        // Listing the whole folder proves that no temp file is left under whatever name. It is
        // sorted because GetFiles promises no order.
        Assert.Equal(["data", "data.bak"], Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
    }

    public static TheoryData<string> Failures() => ["disk full at the temp file", "rename refused", "writer fails half way"];

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_write_throws_and_leaves_the_old_file_as_it_was(string failure)
    {
        new AtomicFile(PathOf("data")).Write("old"u8);
        var calls = failure switch
        {
            "disk full at the temp file" => FaultyFileSystem.DiskFull(),
            "rename refused" => new FaultyFileSystem { OnMove = static (_, _) => new UnauthorizedAccessException("read-only file system") },
            _ => new FaultyFileSystem(),
        };
        var file = new AtomicFile(PathOf("data"), calls: calls);
        // The exception type depends on the case, for instance UnauthorizedAccessException for the
        // refused rename, so any type is accepted.
        Assert.ThrowsAny<Exception>(() => file.Write(s =>
        {
            s.Write("ne"u8);
            if (failure == "writer fails half way") throw new IOException("No space left on device");
            s.Write("w"u8);
        }));
        Assert.Equal("old", File.ReadAllText(PathOf("data")));
        Assert.Equal(["data"], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    /// <summary>
    /// Sends the same bytes through either overload of Write, so that both are held to the same
    /// order of flush and rename.
    /// </summary>
    private static void Write(AtomicFile file, string how, byte[] bytes)
    {
        if (how == "bytes") file.Write(bytes);
        else file.Write(s => s.Write(bytes));
    }

    [Theory]
    [InlineData("bytes")]
    [InlineData("stream")]
    public void Every_byte_is_flushed_to_the_disk_before_the_rename_and_a_failed_flush_keeps_the_old_file(string how)
    {
        new AtomicFile(PathOf("data")).Write("old"u8);
        var steps = new List<string>();
        var calls = new FaultyFileSystem
        {
            OnFlush = h =>
            {
                // The length is read from the handle at the moment of the flush. For "brand new"
                // it must be 9 already; a smaller number would mean that bytes were still in a
                // buffer and would miss the flush.
                steps.Add($"flush {RandomAccess.GetLength(h)} bytes");
                // Returning null lets the real call go ahead; returning an exception, as further
                // down, makes it fail.
                return null;
            },
            OnMove = (from, to) =>
            {
                steps.Add($"rename {Path.GetFileName(from)} to {Path.GetFileName(to)}");
                return null;
            },
        };

        Write(new AtomicFile(PathOf("data"), calls: calls), how, "brand new"u8.ToArray());
        // Renaming before the flush could leave a half-written file under the final name after a
        // power cut, so the order itself is compared.
        Assert.Equal(["flush 9 bytes", "rename data.tmp to data"], steps);
        Assert.Equal("brand new", File.ReadAllText(PathOf("data")));

        // fsync reporting an I/O error: the new bytes may not be on the disk, so they are not put in place.
        calls.OnFlush = static _ => new IOException("fsync failed (errno 5).");
        Assert.Throws<IOException>(() => Write(new AtomicFile(PathOf("data"), calls: calls), how, "newer"u8.ToArray()));
        Assert.Equal("brand new", File.ReadAllText(PathOf("data")));
        Assert.Equal(["data"], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    public static TheoryData<string, string> Links() => new()
    {
        { "absolute", "elsewhere/real.json" },
        { "relative", "elsewhere/real.json" },
        { "dangling", "elsewhere/not-yet.json" },
        { "link to a link", "elsewhere/real.json" },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void A_link_is_written_through_to_its_target_and_stays_a_link(string kind, string target)
    {
        Directory.CreateDirectory(PathOf("elsewhere"));
        File.WriteAllText(PathOf("elsewhere/real.json"), "old");
        var link = PathOf("data");
        switch (kind)
        {
            case "absolute": File.CreateSymbolicLink(link, PathOf(target)); break;
            case "relative": File.CreateSymbolicLink(link, target); break;
            case "dangling": File.CreateSymbolicLink(link, target); break;
            default:
                File.CreateSymbolicLink(PathOf("middle"), target);
                // The chain is data to middle to elsewhere/real.json, and TargetPath must name its
                // far end, not middle.
                File.CreateSymbolicLink(link, "middle");
                break;
        }

        var file = new AtomicFile(link, backupSuffix: ".bak");
        Assert.True(file.IsLink);
        Assert.Equal(PathOf(target), file.TargetPath);
        file.Write("new"u8);
        // The second write makes all cases alike: a dangling link has no old file at the first
        // write, but by now the target holds "new", which becomes the backup.
        file.Write("newer"u8);

        Assert.NotNull(new FileInfo(link).LinkTarget);
        Assert.Equal("newer", File.ReadAllText(link));
        Assert.Equal("newer", File.ReadAllText(PathOf(target)));
        Assert.Equal("new", File.ReadAllText(PathOf(target) + ".bak"));
        Assert.False(File.Exists(link + ".bak"), "the backup lies beside the target, not the link");
    }

    [Fact]
    public void A_link_to_something_other_than_a_file_is_replaced_not_followed()
    {
        // .NET has no call of its own to make a FIFO. Waiting for the program to exit ensures that
        // the FIFO exists before the link is used.
        using (var p = System.Diagnostics.Process.Start("mkfifo", [PathOf("fifo")])) p.WaitForExit();
        File.CreateSymbolicLink(PathOf("data"), "fifo");
        var file = new AtomicFile(PathOf("data"));
        // Following this link would mean writing into the FIFO, and opening one can block until a
        // reader comes. The link is therefore treated as a plain name to replace, and the FIFO
        // stays.
        Assert.False(file.IsLink);
        file.Write("text"u8);
        Assert.Null(new FileInfo(PathOf("data")).LinkTarget);
        Assert.Equal("text", File.ReadAllText(PathOf("data")));
        Assert.Equal(["data", "fifo"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName).Order());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_backup_that_cannot_be_kept_does_not_stop_the_write_and_is_tried_again(bool folderHasFiles)
    {
        var path = PathOf("data");
        var file = new AtomicFile(path, backupSuffix: ".bak", log: new Log(_sink));
        file.Write("one"u8);
        // A folder in the backup's place blocks it, empty or not, because a file cannot be renamed
        // over a folder.
        Directory.CreateDirectory(path + ".bak");
        if (folderHasFiles) File.WriteAllText(Path.Combine(path + ".bak", "x"), "x");

        file.Write("two"u8);
        file.Write("three"u8);
        Assert.Equal("three", File.ReadAllText(path));
        // Both "two" and "three" were written without a backup, but only the first failure in a
        // row is logged.
        Assert.Single(_sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("could not be kept", StringComparison.Ordinal));

        Directory.Delete(path + ".bak", recursive: true);
        file.Write("four"u8);
        // The backup is the version just replaced, "three"; those replaced while the folder was in
        // the way are not recovered.
        Assert.Equal("three", File.ReadAllText(path + ".bak"));
        Assert.True(_sink.Contains("kept again"));
    }

    [Fact]
    public void Writers_of_one_cache_file_on_several_threads_never_tear_it()
    {
        var path = PathOf("cache");
        // Each content is 20,000 copies of one letter, a to h, so a file mixed from two writers or
        // cut short equals none of them.
        var contents = Enumerable.Range(0, 8).Select(i => Encoding.ASCII.GetBytes(new string((char)('a' + i), 20_000))).ToArray();
        // Sixty-four writes share eight contents, each written eight times. Which one ends up last
        // is open, so the check below accepts any complete one.
        Parallel.For(0, 64, i => AtomicFile.Replace(path, contents[i % contents.Length]));
        Assert.Contains(File.ReadAllBytes(path), contents);
        Assert.Equal(["cache"], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }
}
