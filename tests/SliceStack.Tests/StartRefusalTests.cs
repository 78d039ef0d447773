/*
 * Runs the real executable with arguments it must refuse and checks the exit code, the single line
 * of error and that nothing was created. Each row of Refusals is one case, with placeholders that
 * the test fills in with paths of its own temporary folder. A new instance is built for each case,
 * so no row sees files from another.
 */
namespace SliceStack.Tests;

/// <summary>Starts that cannot go as asked end with one clear line naming what is wrong, and exit code 2.</summary>
public sealed class StartRefusalTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("slicestack-refusal-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// A row's arguments are split at single spaces, so no argument written here may contain one.
    /// </summary>
    public static TheoryData<string, string, string> Refusals() => new()
    {
        // name, arguments ({d} is a fresh folder, {f} a file in it), what the line must say
        { "empty data folder", "--headless --frames 1 --data-dir {empty}", "--data-dir is empty" },
        { "frames that are no number", "--headless --frames many", "many" },
        { "an option that does not exist", "--headless --fast", "--fast" },
        { "data folder that is a file", "--headless --frames 1 --data-dir {f}", "{f} as the data folder: it is a file" },
        { "data folder under a file", "--headless --frames 1 --data-dir {f}/sub", "{f} is a file, not a folder" },
        { "trace under a file", "--headless --frames 1 --data-dir {d} --trace {f}/run.jsonl", "(--trace): {f} is a file, not a folder" },
        { "trace that is a folder", "--headless --frames 1 --data-dir {d} --trace {d}", "(--trace): it is a folder" },
        { "recording under a file", "--headless --frames 1 --data-dir {d} --record-audio {f}/a.wav", "(--record-audio)" },
        { "sound export into a file", "--export-sounds {f}", "(--export-sounds): it is a file" },
        { "printing a folder never made", "--print-prefs --data-dir {d}/never", "No data folder at {d}/never" },
        { "screenshot under a file", "--frames 10 --screenshot {f}/a.png --at-frame 5", "(--screenshot): {f} is a file, not a folder" },
        { "negative screenshot frame", "--screenshot {d}/a.png --at-frame -3", "--at-frame must be 1 or more" },
        { "screenshot after the last frame", "--frames 10 --screenshot {d}/a.png --at-frame 20", "after the last frame (--frames 10)" },
        { "screenshot frame without a screenshot", "--headless --frames 10 --at-frame 5", "--at-frame needs --screenshot" },
        { "screenshot without a window", "--headless --frames 10 --screenshot {d}/a.png", "--screenshot needs the window" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_start_that_cannot_go_as_asked_says_why_in_one_line_and_exits_2(string name, string arguments, string says)
    {
        // An empty file that stands where a folder is expected; it is also the only thing the
        // folder may hold at the end.
        var file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "");
        string Fill(string s) => s.Replace("{d}", _dir, StringComparison.Ordinal).Replace("{f}", file, StringComparison.Ordinal);

        // Placeholders are filled after the split, so a temporary path with a space in it stays
        // one argument. "--data-dir {f}/sub" becomes two arguments, the second being the path of
        // a-file followed by /sub. {empty} becomes a real argument of length zero, which splitting
        // alone could not show clearly in a row.
        var (code, error) = GameProcess.Run(arguments.Split(' ').Select(a => a == "{empty}" ? "" : Fill(a)).ToArray());

        Assert.True(code == 2, $"{name}: exit code {code}, error: {error}");
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The expected text goes through Fill as well, so the message must name the actual path
        // and not just the kind of fault.
        Assert.Contains(Fill(says), line, StringComparison.Ordinal);
        // Lines of a .NET stack trace begin this way, so an unhandled exception fails here.
        Assert.DoesNotContain("   at ", error, StringComparison.Ordinal);
        // A refused start may leave no lock, log, prefs or new folder behind; in the "never" row
        // this also shows that printing does not create the folder it looks for.
        Assert.Equal(["a-file"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName));
    }
}
