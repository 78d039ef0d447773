/*
 * Builds the game host inside the test process and checks what it leaves on disk and which files
 * it keeps open. The tests step or log through the host's world, dispose the host, and only then
 * read the files, since disposal is what saves the prefs and completes the trace and log. Open
 * files are counted from the process's own descriptors, limited to the test's unique folder.
 */
using System.Text.Json;
using SliceStack.Engine.Platform;

namespace SliceStack.Tests;

public sealed class GameHostTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("slicestack-host-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private AppOptions Options(string? trace) => new() { Headless = true, Autoplay = true, DataDirectory = _folder, TracePath = trace };

    private static GameHost Create(AppOptions options) =>
        GameWorldFactory.Create(options, w => new HeadlessPlatform(HeadlessRunner.SplashFrames, () => w.Time.FrameCount),
            input: null, audioSink: null, realClock: false, screenWidth: 540, screenHeight: 960);

    /// <summary>Files this process holds open under the test's folder (Linux shows them in /proc).</summary>
    private List<string> OpenFiles()
    {
        var open = new List<string>();
        foreach (var fd in Directory.GetFiles("/proc/self/fd"))
        {
            // A descriptor can be gone by the time its link is read, as the one used for the
            // listing itself is; such entries are passed over.
            string? target;
            try { target = new FileInfo(fd).LinkTarget; }
            catch (IOException) { continue; }
            if (target is not null && target.StartsWith(_folder, StringComparison.Ordinal)) open.Add(target);
        }
        return open;
    }

    [Fact]
    public void Disposing_ends_the_run_once_saving_the_prefs_and_closing_a_complete_trace_and_the_log()
    {
        var trace = Path.Combine(_folder, "run.jsonl");
        var host = Create(Options(trace));
        for (var i = 0; i < 600; i++) host.World.Step(HeadlessRunner.FrameTime);
        // Shows that OpenFiles does see the host's files, without which the empty list after
        // disposal would prove nothing.
        Assert.NotEmpty(OpenFiles());

        host.Dispose();
        host.Dispose();

        Assert.True(host.World.HasShutDown);
        Assert.Empty(OpenFiles());
        Assert.True(File.Exists(Path.Combine(_folder, GameWorldFactory.PrefsFileName)));
        var lines = File.ReadAllLines(trace);
        Assert.NotEmpty(lines);
        foreach (var line in lines) JsonDocument.Parse(line).Dispose();
        Assert.Contains("Slice Stack starting", File.ReadAllText(Path.Combine(_folder, GameWorldFactory.LogFileName)));
        Assert.Equal(0, host.ExitCode);
    }

    [Fact]
    public void A_game_that_cannot_be_built_leaves_no_file_open()
    {
        // The parent folder is missing, so opening the trace fails while the host is being built,
        // and there is no host to dispose.
        var trace = Path.Combine(_folder, "no such folder", "run.jsonl");

        var error = Record.Exception(() => Create(Options(trace)).Dispose());

        Assert.Empty(OpenFiles());
        Assert.NotNull(error);
    }

    [Fact]
    public void The_games_log_is_rotated_at_1_MB_keeping_three_old_files()
    {
        const long mb = 1 << 20;
        using (var host = Create(Options(trace: null)))
        {
            var filler = new string('x', 100);
            // About four and a half megabytes of lines, each a different one.
            for (var i = 0; i < 36_000; i++) host.World.Log.Info($"{i:D6} {filler}");
        }

        var log = Path.Combine(_folder, GameWorldFactory.LogFileName);
        // About 4.5 million bytes at 1,048,576 a file fill four files and start a fifth. The
        // oldest is dropped, which leaves the current log and three old ones.
        Assert.Equal([log, log + ".1", log + ".2", log + ".3"], Directory.GetFiles(_folder, GameWorldFactory.LogFileName + "*").Order());
        // An old file reaches the limit and passes it by 200 bytes at most, room for the line that
        // crossed it.
        foreach (var old in new[] { ".1", ".2", ".3" }) Assert.InRange(new FileInfo(log + old).Length, mb, mb + 200);
        Assert.Contains("035999 ", File.ReadAllText(log), StringComparison.Ordinal);
    }
}
