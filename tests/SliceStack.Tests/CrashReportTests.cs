/*
 * Checks what CrashReport leaves behind for an exception: a crash file, a log entry and, where
 * allowed, one dialog. Two tests call it in-process through two delegates, one that looks up an
 * installed program's path and one that only adds the start request to a list, so no window opens.
 * The third runs the executable through GameProcess with a startup hook that plants the crash.
 * xUnit builds a new instance for each test case, so the folder and the list start empty each
 * time.
 */
using System.Diagnostics;

namespace SliceStack.Tests;

/// <summary>A crash leaves its exception in the log and a crash file beside it, and a message window where there is a display.</summary>
public sealed class CrashReportTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("slicestack-crash-").FullName;
    private readonly List<ProcessStartInfo> _started = [];

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private CrashReport Report(bool window, params string[] installed) =>
        new(name => installed.Contains(name) ? "/usr/bin/" + name : null, _started.Add) { DataDirectory = _dir, ShowWindow = window };

    /// <summary>
    /// The exception has to be thrown, not just created: .NET fills in the stack trace on the
    /// throw, and the crash file is searched for this method's name.
    /// </summary>
    private static InvalidOperationException Thrown(string message)
    {
        try { throw new InvalidOperationException(message); }
        catch (InvalidOperationException ex) { return ex; }
    }

    public static TheoryData<string, string[], string?> Dialogs() => new()
    {
        { "every dialog there", ["xmessage", "kdialog", "zenity"], "zenity" },
        { "KDE's only", ["kdialog"], "kdialog" },
        { "the plain X one", ["xmessage"], "xmessage" },
        { "none", [], null },
    };

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void A_crash_is_written_to_the_log_and_a_crash_file_and_shown_with_the_first_dialog_there(string name, string[] installed, string? shown)
    {
        // Quotes and a command: text a shell would run, which the dialog must only show.
        var crash = Thrown("broke at \"$(touch /tmp/owned)\"; `id`");

        Report(window: true, installed).Report(crash, fatal: true);

        // Exactly one file per report; its path is needed again below, where the dialog has to
        // name it.
        var file = Assert.Single(Directory.GetFiles(_dir, CrashReport.FilePrefix + "*.txt"));
        var text = File.ReadAllText(file);
        Assert.Contains("InvalidOperationException", text, StringComparison.Ordinal);
        Assert.Contains(nameof(Thrown), text, StringComparison.Ordinal); // the stack
        Assert.Contains("[Error] Slice Stack crashed", File.ReadAllText(Path.Combine(_dir, GameWorldFactory.LogFileName)), StringComparison.Ordinal);
        if (shown is null)
        {
            Assert.Empty(_started);
            return;
        }
        var dialog = Assert.Single(_started);
        Assert.True(dialog.FileName == "/usr/bin/" + shown, $"{name}: {dialog.FileName}");
        Assert.False(dialog.UseShellExecute);
        // One single argument must hold both the unaltered message and the file's path.
        // ArgumentList hands each entry over whole, so quotes and backticks reach the dialog as
        // plain text.
        Assert.Contains(dialog.ArgumentList, a => a.Contains(crash.Message, StringComparison.Ordinal) && a.Contains(file, StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_background_task_is_written_down_without_a_window_and_a_headless_crash_shows_none()
    {
        // Each report lacks one condition for a dialog: the first may show a window but is not
        // fatal, the second is fatal but may not. Both write to the same folder in quick
        // succession, so their file names must differ.
        Report(window: true, "zenity").Report(Thrown("a worker failed"), fatal: false);
        Report(window: false, "zenity").Report(Thrown("headless"), fatal: true);

        Assert.Equal(2, Directory.GetFiles(_dir, CrashReport.FilePrefix + "*.txt").Length);
        var log = File.ReadAllText(Path.Combine(_dir, GameWorldFactory.LogFileName));
        Assert.Contains("A background task failed", log, StringComparison.Ordinal);
        Assert.Contains("headless", log, StringComparison.Ordinal);
        Assert.Empty(_started);
    }

    [Fact]
    public void An_exception_no_code_catches_in_the_running_game_leaves_its_crash_file_and_log_line()
    {
        var data = Path.Combine(_dir, "data");
        var hook = typeof(StartupHook).Assembly.Location;
        // The runtime loads the hook's assembly before the game's Main. The huge frame count keeps
        // the run from ending by itself before the planted crash.
        var (code, error) = GameProcess.RunWith(
            ["DOTNET_STARTUP_HOOKS=" + hook, StartupHook.Variable + "=1500"],
            "--headless", "--autoplay", "--frames", "100000000", "--data-dir", data);

        Assert.NotEqual(0, code);
        var file = Assert.Single(Directory.GetFiles(data, CrashReport.FilePrefix + "*.txt"));
        Assert.Contains("a crash planted by the test", File.ReadAllText(file), StringComparison.Ordinal);
        var log = File.ReadAllText(Path.Combine(data, GameWorldFactory.LogFileName));
        Assert.Contains("[Error] Slice Stack crashed", log, StringComparison.Ordinal);
        Assert.Contains("a crash planted by the test", error, StringComparison.Ordinal);
    }
}
