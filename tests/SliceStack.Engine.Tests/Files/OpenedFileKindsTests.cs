/*
 * Puts links, folders and FIFOs where the lock, the log, the event record and a cached sound
 * belong, and checks how each of their owners reacts. PlantedFile creates the obstacle and keeps a
 * text outside the game's folder, which is compared afterwards to show that nothing was written
 * through a link. The reactions differ: the lock and the log throw, the event sink goes quiet
 * after one message, and the cache reports a miss.
 */
using SliceStack.Engine.Audio;
using SliceStack.Engine.Files;
using SliceStack.Engine.Logging;
using SliceStack.Engine.Platform.Services.Events;
using SliceStack.Tests.Shared;

namespace SliceStack.Engine.Tests.Files;

/// <summary>
/// Every file the game opens meets a link, a folder or a FIFO in its place: nothing hangs, nothing
/// outside the game's folders is written, and what cannot be used is refused as an IO error.
/// </summary>
public sealed class OpenedFileKindsTests : IDisposable
{
    /// <summary>
    /// Two separate folders, so that a planted link can lead out of the one handed to the code
    /// under test.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("slicestack-kinds-").FullName;
    private readonly string _outside = Directory.CreateTempSubdirectory("slicestack-outside-").FullName;

    public void Dispose()
    {
        Directory.Delete(_dir, recursive: true);
        Directory.Delete(_outside, recursive: true);
    }

    public static TheoryData<string> Kinds() => PlantedFile.Kinds();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_lock_is_never_opened_through_a_link_or_in_a_folder_and_the_refusal_names_the_lock_file(string kind)
    {
        var lockPath = Path.Combine(_dir, DataFolderLock.FileName);
        using var planted = new PlantedFile(kind, lockPath, _outside);

        var refused = Assert.Throws<FileUnavailableException>(() => DataFolderLock.Take(_dir));

        Assert.Equal(lockPath, refused.FilePath);
        Assert.Contains(lockPath, refused.Message, StringComparison.Ordinal);
        // The obstacle is the kind of file, so a message about denied access would send the reader
        // looking for the wrong cause.
        Assert.DoesNotContain("denied", refused.Message, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(PlantedFile.OutsideText, planted.OutsideNow);
    }

    [Fact]
    public void Letting_the_lock_go_on_a_full_disk_never_throws()
    {
        // /dev/full fails every write with "no space left", as the quit's close of the lock met it.
        var calls = new FullDeviceCalls(DataFolderLock.FileName);

        var taken = DataFolderLock.Take(_dir, calls);
        taken.Dispose();
        // Disposing twice must be harmless as well, even when the first time met the full disk.
        taken.Dispose();
        // Without this check the test would also pass if the lock had bypassed the full device and
        // no write had failed.
        Assert.True(calls.Opened, "the lock went through the full device");
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("fifo")]
    public void A_log_that_is_no_regular_file_is_refused_when_opened(string kind)
    {
        using var planted = new PlantedFile(kind, Path.Combine(_dir, "slicestack.log"), _outside);

        Assert.Throws<NotRegularFileException>(() => new FileLogSink(planted.Path));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("fifo")]
    public void Events_stop_being_recorded_at_a_file_that_is_no_regular_file(string kind)
    {
        using var planted = new PlantedFile(kind, Path.Combine(_dir, JsonLinesEventSink.FileName), _outside);
        var said = new MemoryLogSink();
        // Unlike the log above, this constructor must not throw: events are optional, so the
        // refusal goes to the given log.
        using var sink = new JsonLinesEventSink(planted.Path, new Log(said));

        sink.Record(new ServiceEvent("social", "activate", ServiceEvent.NoParams));
        sink.Record(new ServiceEvent("social", "level", ServiceEvent.NoParams));

        // Two events were recorded but one message is expected: after the first refusal the sink
        // stays silent.
        Assert.Single(said.Entries, e => e.Message.Contains("no longer recorded", StringComparison.Ordinal) && e.Message.Contains("not a regular file", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_sound_cache_entry_in_the_way_is_missed_then_replaced_never_written_through(string kind)
    {
        var cache = new ClipCache(Path.Combine(_dir, "sounds"));
        using var planted = new PlantedFile(kind, cache.PathOf("cut"), _outside);

        // An unusable entry counts as a miss, not an error, so a caller can make the sound again
        // and save it.
        Assert.Null(cache.TryLoad("cut"));
        var saved = cache.Save("cut", new AudioClip("cut", [0.25f, -0.5f], 22050));

        Assert.Equal(PlantedFile.OutsideText, planted.OutsideNow);
        if (kind == "folder")
        {
            // The new entry is put in place by a rename, which replaces a link or a FIFO but fails
            // on a folder.
            Assert.False(saved, "a folder is not renamed over");
            return;
        }
        Assert.True(saved);
        // Links are not followed here, because a link left in place would otherwise be reported as
        // the kind of its target.
        Assert.Equal(FileKind.Regular, NativeFileCalls.KindOf(cache.PathOf("cut"), followLinks: false, out _, out _));
        Assert.Equal("cut", cache.TryLoad("cut")?.Name);
    }
}
