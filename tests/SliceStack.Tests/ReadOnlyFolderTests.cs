/*
 * Plays the game over a data folder whose files refuse to open for writing, and checks that the
 * saved game is read, nothing is changed and the refusal is reported. The refusals come from
 * FaultyFileSystem: its OnOpen returns the exception an open should fail with, or null to let it
 * through. The first test needs a writable session beforehand, so that there are saves to load and
 * bytes to compare. The second opens only a DataFolder, without a game. xUnit makes a new instance
 * per test case, so no case sees another's folder.
 */
using SliceStack.Engine.Platform;
using SliceStack.Engine.Prefs;
using SliceStack.Game.Core;
using SliceStack.Tests.Shared;

namespace SliceStack.Tests;

/// <summary>A data folder nothing can be written to: the game plays from what was saved, saves nothing and says so once.</summary>
public sealed class ReadOnlyFolderTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("slicestack-readonly-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private AppOptions Options => new() { Headless = true, Autoplay = true, DataDirectory = _dir };

    private GameHost Create(DataFolder? folder = null) =>
        GameWorldFactory.Create(Options, w => new HeadlessPlatform(HeadlessRunner.SplashFrames, () => w.Time.FrameCount),
            input: null, audioSink: null, realClock: false, screenWidth: 540, screenHeight: 960, folder);

    private static void Play(GameHost host, int frames)
    {
        for (var i = 0; i < frames; i++) host.World.Step(HeadlessRunner.FrameTime);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_plays_from_the_saved_game_and_changes_none_of_its_files()
    {
        // This session uses the real file system, and its host is disposed before the snapshot
        // below, so the files are read after it has ended.
        using (var first = Create()) Play(first, 3000);
        var saved = new FilePrefs(Path.Combine(_dir, GameWorldFactory.PrefsFileName), new Engine.Logging.Log()).Snapshot();
        Assert.NotEmpty(saved);
        // Lock files are left out of the comparison; the count further down allows for them.
        var before = Directory.GetFiles(_dir).Where(f => !f.EndsWith(".lock", StringComparison.Ordinal)).ToDictionary(f => f, File.ReadAllBytes);
        // Without this the comparison could pass while saying nothing about the event record.
        Assert.Contains(Path.Combine(_dir, "events.jsonl"), before.Keys);

        // A read-only mount as the system reports it; the folder itself stays writable for the test's clean-up.
        var readOnly = new FaultyFileSystem { OnOpen = static (_, mode) => mode is FileMode.Create or FileMode.OpenOrCreate ? new IOException("Read-only file system") : null };
        var console = new StringWriter();
        var stderr = Console.Error;
        // Console.Error belongs to the whole process, so the finally block must put the old writer
        // back even when an assertion fails.
        Console.SetError(console);
        try
        {
            // Using declarations are disposed in reverse order: the host goes first, then the
            // folder it was given, both while errors are still captured.
            using var folder = DataFolder.Open(_dir, readOnly);
            Assert.True(folder.IsReadOnly);
            using var host = Create(folder);
            Assert.Equal(saved[PrefKeys.PlayerLevel], host.World.Prefs.GetInt(PrefKeys.PlayerLevel));
            Assert.Equal(saved[PrefKeys.Coin], host.World.Prefs.GetInt(PrefKeys.Coin));
            Play(host, 3000);
            Assert.Equal(0, host.ExitCode);
        }
        finally
        {
            Console.SetError(stderr);
        }

        foreach (var (path, bytes) in before) Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(path)), $"{path} changed");
        // The one extra file is the lock file filtered out of the first listing: with 4 files
        // compared, 5 must be there. A new file of another name would break the count.
        Assert.Equal(before.Count + 1, Directory.GetFiles(_dir).Length);
        var said = Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"The data folder {_dir} cannot be written (Read-only file system): this session plays from what was saved and saves nothing.", said, StringComparison.Ordinal);
    }

    /// <summary>
    /// The text is also the switch inside the test: the first string picks the first fake, and
    /// another value picks the second.
    /// </summary>
    public static TheoryData<string> Refusals() => ["no file opens for writing", "the lock opens but no new file can be made"];

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_folder_where_no_new_file_can_be_made_counts_as_read_only_even_when_its_old_lock_file_opens(string refusal)
    {
        // Entries frozen (a chattr +i folder, a full inode table): old files open, new ones cannot be made.
        var calls = refusal == "no file opens for writing"
            ? new FaultyFileSystem { OnOpen = static (_, mode) => mode is FileMode.Open ? null : new IOException("Read-only file system") }
            : new FaultyFileSystem { OnOpen = static (_, mode) => mode is FileMode.Create or FileMode.CreateNew ? new IOException("Operation not permitted") : null };

        // The old lock file must exist already, so that in the second case opening it succeeds and
        // only the making of a new file is refused.
        File.WriteAllText(Path.Combine(_dir, Engine.Files.DataFolderLock.FileName), "");
        using var folder = DataFolder.Open(_dir, calls);

        Assert.True(folder.IsReadOnly);
        Assert.Equal(refusal == "no file opens for writing" ? "Read-only file system" : "Operation not permitted", folder.ReadOnlyReason);
        Assert.Empty(Directory.GetFiles(_dir, ".slicestack-probe-*"));
    }
}
