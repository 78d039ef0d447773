/*
 * Records runs with the autoplay bot in a real host, then feeds the files to RunReplay and
 * compares the end it reaches with the result stored in the file. PlayRuns steps a host until
 * enough replays are on disk, and the tests take their paths from ReplayStore or RunRecorder.
 * Spoiled files go to the game's own executable through GameProcess, which must answer with an
 * exit code and one line of error. Reencode builds files that are well formed but say something
 * else, so that a check later than the checksum has to catch them. FolderHashes, taken before and
 * after, shows whether saved data changed.
 */
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using SliceStack.Engine.Logging;
using SliceStack.Engine.Platform;
using SliceStack.Engine.Replays;
using SliceStack.Game.Gameplay;
using SliceStack.Game.Replays;

namespace SliceStack.Tests;

/// <summary>
/// Runs recorded by the real host (autoplay, a data folder on disk): each one re-simulates to the end it
/// had, watching one changes nothing saved, and a file that cannot be trusted is refused in one line.
/// </summary>
public sealed class ReplayTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("slicestack-replay-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// A subfolder, so that a spoiled replay written directly under _dir stays out of the hashes
    /// taken of the saved data.
    /// </summary>
    private string Data => Path.Combine(_dir, "data");

    /// <summary>Plays with the bot until <paramref name="runs"/> runs were recorded; returns the live host.</summary>
    private GameHost PlayRuns(int runs)
    {
        var host = GameWorldFactory.Create(new AppOptions { DataDirectory = Data, Autoplay = true, Seed = 3, AutoplayMiss = 0.2f },
            w => new HeadlessPlatform(HeadlessRunner.SplashFrames, () => w.Time.FrameCount), null, null, false, 540, 960);
        var store = host.World.Services.Get<ReplayStore>()!;
        // The cap of 200,000 frames keeps a bot that never finishes from hanging the test; the
        // count is checked again below because the loop can end either way.
        for (var i = 0; i < 200_000 && store.Recent().Count < runs; i++) host.World.Step(HeadlessRunner.FrameTime);
        Assert.True(store.Recent().Count >= runs, "the bot did not finish enough runs");
        Assert.Equal(0, host.World.Log.ExceptionCount);
        return host;
    }

    /// <summary>
    /// Maps full path to SHA-256, so comparing two of these finds a file added, removed or changed.
    /// Lock files are skipped.
    /// </summary>
    private static Dictionary<string, string> FolderHashes(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .Where(f => !f.EndsWith(".lock", StringComparison.Ordinal))
            .ToDictionary(f => f, f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f))), StringComparer.Ordinal);

    [Fact]
    public void EveryRecordedRunReSimulatesToTheEndItHad()
    {
        List<string> files;
        // Only the paths outlive the host: it is disposed before the first simulation starts.
        using (var host = PlayRuns(4)) files = host.World.Services.Get<ReplayStore>()!.Recent();
        foreach (var file in files)
        {
            var replay = RunReplay.Load(ReplayFile.ReadFile(file));
            using var sim = new RunReplay(replay, new Log(new MemoryLogSink()));
            var result = sim.RunToEnd();
            // Differences returns what the two results disagree on, so an empty answer means the
            // same end.
            Assert.Empty(replay.Record.Result.Differences(result));
            Assert.True(result.Frames > 0);
        }
        // The best is one of them, the one with the highest score.
        var best = RunReplay.Load(ReplayFile.ReadFile(Path.Combine(Data, ReplayStore.FolderName, ReplayStore.BestFileName))).Record.Result.Score;
        // The data folder was new when PlayRuns began, so the best run must be among the files
        // listed.
        Assert.Equal(files.Max(f => RunReplay.Load(ReplayFile.ReadFile(f)).Record.Result.Score), best);
    }

    [Fact]
    public void WatchingARunChangesNothingSavedAndGivesTheGameBackAsItWas()
    {
        using var host = PlayRuns(1);
        var world = host.World;
        world.Step(HeadlessRunner.FrameTime);
        var file = world.Services.Get<RunRecorder>()!.LastSaved!;
        var before = FolderHashes(Data);
        var prefs = world.Prefs.Snapshot();
        // These two are reached through static instances, which a simulation replaces with its
        // own; they are kept here to compare after the restore.
        var manager = GameStat_Manager.Instance;
        var coins = LevelChanger.Instance.scoreHandler.coins;

        // Order matters: capture before the RunReplay is built, since building it already swaps
        // the static managers, and restore only after it is disposed.
        var statics = GameStatics.Capture();
        using (var sim = new RunReplay(RunReplay.Load(ReplayFile.ReadFile(file)), new Log(new MemoryLogSink())))
        {
            // Proves that the simulation really put its own manager in place; otherwise the check
            // for the same manager below would show nothing.
            Assert.NotSame(manager, GameStat_Manager.Instance);
            sim.RunToEnd();
        }
        statics.Restore();

        // Compared before the game is stepped further, because the live host goes on playing in
        // the same data folder.
        Assert.Equal(before, FolderHashes(Data));
        Assert.Equal(prefs, world.Prefs.Snapshot());
        Assert.Same(manager, GameStat_Manager.Instance);
        Assert.Equal(coins, LevelChanger.Instance.scoreHandler.coins);
        // The game plays on with its own managers.
        for (var i = 0; i < 600; i++) world.Step(HeadlessRunner.FrameTime);
        Assert.Equal(0, world.Log.ExceptionCount);
    }

    [Fact]
    public void ADailyRunReSimulatesToItsEndOnTheDateItWasPlayedWhateverDayItIsWatched()
    {
        var day = new DateOnly(2025, 3, 1);
        // The clock stands still at the chosen day, so the run is recorded for that date whenever
        // the test is run.
        var options = new AppOptions
        {
            DataDirectory = Data, Autoplay = true, Seed = 3, AutoplayMiss = 0.3f, Daily = true,
            Clock = () => new DateTimeOffset(day.ToDateTime(new TimeOnly(9, 30)), TimeSpan.Zero),
        };
        string file;
        using (var host = GameWorldFactory.Create(options, w => new HeadlessPlatform(HeadlessRunner.SplashFrames, () => w.Time.FrameCount),
                   null, null, false, 540, 960))
        {
            var store = host.World.Services.Get<ReplayStore>()!;
            for (var i = 0; i < 200_000 && store.Recent().Count == 0; i++) host.World.Step(HeadlessRunner.FrameTime);
            file = Assert.Single(store.Recent());
        }
        var bytes = ReplayFile.ReadFile(file);
        var replay = RunReplay.Load(bytes);
        Assert.True(replay.Record.DailyOn);
        // A run that scored nothing could agree with almost any simulation, which would make the
        // comparisons below worthless.
        Assert.True(replay.Record.Result.Score > 0, "the bot scored nothing: the run shows too little");
        using (var sim = new RunReplay(replay, new Log(new MemoryLogSink())))
        {
            Assert.Empty(replay.Record.Result.Differences(sim.RunToEnd()));
            // The simulated world must take its date from the recording, as no clock is handed to
            // it here.
            Assert.Equal(day, Game.Daily.DailyRun.Of(sim.World).Date);
        }

        // Without its day's run, or on another date, the same input plays other levels and ends otherwise.
        foreach (var edit in new Action<JsonNode>[] { d => d["DailyOn"] = false, d => d["DailyToday"] = day.AddDays(1).DayNumber })
        {
            // Both edits start from the same untouched bytes, so they do not add up. Reencode
            // renews the checksum, so the file still loads and the difference has to show in the
            // play itself.
            var other = RunReplay.Load(Reencode(bytes, edit));
            using var sim = new RunReplay(other, new Log(new MemoryLogSink()));
            Assert.NotEmpty(other.Record.Result.Differences(sim.RunToEnd()));
        }
    }

    /// <summary>
    /// The first column doubles as the case label in the test's switch, so a row added here needs a
    /// case there. Code 2 goes with files refused for what they are, code 3 with a sound file whose
    /// stated result the simulation does not reach.
    /// </summary>
    public static TheoryData<string, int, string> BadFiles() => new()
    {
        // how the file is spoiled, the exit code, what the line says
        { "truncated", 2, "not a Slice Stack replay" },
        { "half of it", 2, "checksum" },
        { "one bit flipped", 2, "checksum" },
        { "oversized", 2, "more than" },
        { "a folder", 2, "a folder stands where the file should be" },
        { "a FIFO", 2, "not a regular file" },
        { "missing", 2, "no such file" },
        { "another version's", 2, "recorded by Slice Stack 0.0.1" },
        { "rules that no longer match", 2, "rules" },
        { "a lengths field that lies", 2, "lengths" },
        { "a result that was not reached", 3, "score" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void AFileThatCannotBeTrustedIsRefusedInOneLineAndNothingSavedChanges(string how, int code, string says)
    {
        string good;
        using (var host = PlayRuns(1)) good = host.World.Services.Get<RunRecorder>()!.LastSaved!;
        var bytes = File.ReadAllBytes(good);
        var bad = Path.Combine(_dir, "bad.ssreplay");
        switch (how)
        {
            case "truncated": File.WriteAllBytes(bad, bytes[..12]); break;
            case "half of it": File.WriteAllBytes(bad, bytes[..(bytes.Length / 2)]); break;
            // XOR with 0x10 turns exactly one bit of the middle byte and leaves the stored
            // checksum as it was.
            case "one bit flipped": bytes[bytes.Length / 2] ^= 0x10; File.WriteAllBytes(bad, bytes); break;
            // One byte over the limit, the smallest size that must be refused.
            case "oversized": File.WriteAllBytes(bad, new byte[ReplayFile.MaxBytes + 1]); break;
            case "a folder": Directory.CreateDirectory(bad); break;
            case "a FIFO":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [bad])!)
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            // Nothing is written, so the path given to the game does not exist.
            case "missing": break;
            case "another version's": File.WriteAllBytes(bad, Reencode(bytes, d => d["GameVersion"] = "0.0.1")); break;
            case "rules that no longer match": File.WriteAllBytes(bad, Reencode(bytes, d => d["Rules"] = "0000000000000000")); break;
            case "a lengths field that lies":
                // The last 32 bytes are the SHA-256 of all the bytes before them. It is computed
                // again after the change, so the checksum passes and only the check of the lengths
                // can refuse the file.
                bytes[14]++;
                File.WriteAllBytes(bad, bytes[..^32].Concat(SHA256.HashData(bytes[..^32])).ToArray());
                break;
            case "a result that was not reached":
                // The input log stays as recorded and the stated score is one too high: a run that
                // ended at 40 claims 41, so the simulation runs and then disagrees.
                File.WriteAllBytes(bad, Reencode(bytes, d => d["Result"]!["Score"] = d["Result"]!["Score"]!.GetValue<int>() + 1));
                break;
        }
        // Taken after the host has closed and the bad file is made, so only the verifying process
        // could account for a difference.
        var saved = FolderHashes(Data);

        var (exit, error) = GameProcess.Run("--verify-replay", bad);

        Assert.True(exit == code, $"{how}: exit code {exit}, error: {error}");
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, $"{how}: {lines.Length} lines: {error}");
        Assert.Contains(says, lines[0], StringComparison.Ordinal);
        Assert.Equal(saved, FolderHashes(Data));
    }

    /// <summary>The file with its description edited and its checksum made right again.</summary>
    private static byte[] Reencode(byte[] bytes, Action<JsonNode> edit)
    {
        // The input log passes through untouched; only the JSON description is edited, and Encode
        // puts the two together again.
        var (description, log) = ReplayFile.Decode(bytes);
        var node = JsonNode.Parse(description)!;
        edit(node);
        return ReplayFile.Encode(System.Text.Encoding.UTF8.GetBytes(node.ToJsonString()), log);
    }
}
