/*
 * Checks the log file writer: how it folds repeated lines, rotates by size and behaves when the
 * disk fails or the sink is closed. Each test writes into its own temporary folder and disposes
 * the sink before reading the file back, because closing writes out any pending repeat count. The
 * last tests go through a Log in front of the sink, as logging must not throw into its caller even
 * when nothing can be written.
 */
using SliceStack.Engine.Logging;
using SliceStack.Tests.Shared;

namespace SliceStack.Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("slicestack-log-").FullName;

    private string LogPath => Path.Combine(_dir, "game.log");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>The lines without their timestamps: "[Level] message".</summary>
    private static string[] Lines(string path) =>
        File.ReadAllLines(path).Select(static l => l[(l.IndexOf('[', StringComparison.Ordinal))..]).ToArray();

    /// <summary>
    /// Each word is one message, and a leading "!" makes it a warning. A repeat needs the same text
    /// and the same level, so in "a a !a a" the warning ends the run and the last "a" is written in
    /// full.
    /// </summary>
    public static TheoryData<string, string[]> Runs() => new()
    {
        { "a a a b", ["[Info] a", "[Info] ... repeated 2 times", "[Info] b"] },
        { "a a", ["[Info] a", "[Info] ... repeated once"] },
        { "a b a b", ["[Info] a", "[Info] b", "[Info] a", "[Info] b"] },
        { "a a !a a", ["[Info] a", "[Info] ... repeated once", "[Warning] a", "[Info] a"] },
        { "a a a !b b", ["[Info] a", "[Info] ... repeated 2 times", "[Warning] b", "[Info] b"] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_line_repeated_at_once_is_written_once_and_counted(string run, string[] expected)
    {
        // The inner using closes the sink before the file is read; for "a a" the "repeated once"
        // line appears only through that closing.
        using (var sink = new FileLogSink(LogPath))
        {
            foreach (var word in run.Split(' '))
                sink.Write(word[0] == '!' ? LogLevel.Warning : LogLevel.Info, word.TrimStart('!'));
        }
        Assert.Equal(expected, Lines(LogPath));
    }

    [Fact]
    public void A_long_run_of_one_line_is_counted_out_now_and_then_and_adds_up()
    {
        // The first line is written itself, leaving 25,000 repeats: two full counts of 10,000
        // during the run and the last 5,000 on closing.
        using (var sink = new FileLogSink(LogPath))
            for (var i = 0; i < 25_001; i++) sink.Write(LogLevel.Info, "Haptic feedback requested");
        var lines = Lines(LogPath);
        Assert.Equal(["[Info] Haptic feedback requested", "[Info] ... repeated 10000 times", "[Info] ... repeated 10000 times", "[Info] ... repeated 5000 times"], lines);
    }

    [Fact]
    public void The_file_is_rotated_by_size_keeping_a_few_old_files_and_every_recent_line()
    {
        const int maxBytes = 4096;
        using (var sink = new FileLogSink(LogPath, maxBytes, keptFiles: 2))
            for (var i = 0; i < 2000; i++) sink.Write(LogLevel.Info, $"line {i:D5}");

        Assert.Equal(["game.log", "game.log.1", "game.log.2"], Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
        // The limit may be passed by the line that reaches it, hence the slack of 100 bytes.
        foreach (var f in Directory.GetFiles(_dir)) Assert.InRange(new FileInfo(f).Length, 1, maxBytes + 100);
        // The highest suffix is the oldest file, so reading .2, .1 and then the current file
        // restores the writing order.
        var kept = Lines(LogPath + ".2").Concat(Lines(LogPath + ".1")).Concat(Lines(LogPath))
            .Select(static l => int.Parse(l["[Info] line ".Length..], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(1999, kept[^1]);
        // The oldest lines may be gone, but from the first kept number on there must be no gap or
        // duplicate across the file borders.
        Assert.Equal(Enumerable.Range(kept[0], kept.Length), kept);
    }

    [Fact]
    public void A_file_that_grew_past_the_limit_in_an_earlier_session_is_rotated_at_its_next_line()
    {
        File.WriteAllText(LogPath, new string('x', 10_000) + "\n");
        using (var sink = new FileLogSink(LogPath, maxBytes: 4096))
            sink.Write(LogLevel.Info, "new session");
        Assert.Equal(["[Info] new session"], Lines(LogPath));
        // The old content is moved whole: 10,000 characters plus the newline.
        Assert.Equal(10_001, new FileInfo(LogPath + ".1").Length);
    }

    [Fact]
    public void A_full_disk_stops_the_file_and_never_throws()
    {
        var sink = new FileLogSink(LogPath, calls: new FullDeviceCalls(Path.GetFileName(LogPath)));
        var log = new Log(sink);
        // Enough lines to outgrow a write buffer, so failure may strike in the middle of a write
        // as well as on a flush.
        for (var i = 0; i < 5000; i++) log.Info($"line {i}");
        log.Warning("a warning flushes");
        log.Flush();
        Assert.False(sink.IsWriting);
        sink.Dispose();
        log.Error("after the end");
        log.Flush();
    }

    [Fact]
    public void Lines_after_closing_are_dropped_without_an_error()
    {
        var sink = new FileLogSink(LogPath);
        var log = new Log(sink);
        log.Info("before closing");
        sink.Dispose();

        log.Warning("after closing");
        log.Flush();
        // A second Dispose must be harmless too.
        sink.Dispose();

        Assert.Equal(["[Info] before closing"], Lines(LogPath));
    }
}
