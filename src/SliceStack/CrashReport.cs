using System.Diagnostics;
using System.Globalization;
using SliceStack.Engine.Files;

namespace SliceStack;

/// <summary>
/// What is left of a crash for a player who started the game from the desktop menu and saw no terminal:
/// the exception in the log and in a crash file beside it, and, where there is a display, a message
/// window from the desktop's own dialog program (zenity, kdialog or xmessage, whichever is there). The
/// game's own window cannot be trusted to draw once its thread has thrown, so the dialog is a process
/// of its own, started with an argument list (no shell ever reads the message), and it outlives this one.
/// </summary>
public sealed class CrashReport
{
    public const string FilePrefix = "crash-";

    private static readonly string[] Dialogs = ["zenity", "kdialog", "xmessage"];

    private readonly Func<string, string?> _findProgram;
    private readonly Action<ProcessStartInfo> _start;
    private int _written;

    /// <param name="findProgram">The full path of a program on PATH, or null (tests pass their own).</param>
    /// <param name="start">Starts the dialog (tests record it instead).</param>
    public CrashReport(Func<string, string?>? findProgram = null, Action<ProcessStartInfo>? start = null)
    {
        _findProgram = findProgram ?? OnPath;
        _start = start ?? (static info => Process.Start(info)?.Dispose());
    }

    /// <summary>The data folder, once known; before that a crash goes to standard error only.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>Whether a message window is wanted: a window start on a display, never a headless run.</summary>
    public bool ShowWindow { get; set; }

    /// <summary>Reports every unhandled exception and every unobserved task exception of the process.</summary>
    public void Install()
    {
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Report(e.ExceptionObject as Exception ?? new InvalidOperationException(e.ExceptionObject?.ToString()), fatal: true);
        TaskScheduler.UnobservedTaskException += (_, e) =>
        {
            Report(e.Exception, fatal: false);
            e.SetObserved();
        };
    }

    /// <summary>
    /// Writes the report; false, so that it can stand in an exception filter and let the exception go on.
    /// <paramref name="fatal"/> says the process ends with it (only then does a window come up).
    /// </summary>
    public bool Report(Exception exception, bool fatal)
    {
        ArgumentNullException.ThrowIfNull(exception);
        // Once per crash: a filter and the domain's handler may both see the same exception.
        if (fatal && Interlocked.Exchange(ref _written, 1) == 1) return false;
        var what = fatal ? "Slice Stack crashed" : "A background task failed";
        var text = $"{what}: {exception}";
        string? crashFile = null;
        try
        {
            if (DataDirectory is { } folder)
            {
                var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
                crashFile = Path.Combine(folder, $"{FilePrefix}{stamp}.txt");
                for (var n = 2; File.Exists(crashFile); n++) crashFile = Path.Combine(folder, $"{FilePrefix}{stamp}-{n.ToString(CultureInfo.InvariantCulture)}.txt");
                Append(crashFile, text + "\n");
                var line = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
                Append(Path.Combine(folder, GameWorldFactory.LogFileName), $"{line} [Error] {text}\n");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            crashFile = null; // a full or read-only disk: standard error is all there is
        }
        try { Console.Error.WriteLine(crashFile is null ? text : $"{what}; the report is in {crashFile}."); }
        catch (IOException) { }
        if (fatal && ShowWindow) ShowMessage($"{what}: {exception.Message}" + (crashFile is null ? "" : $"\n\nThe report is in {crashFile}."));
        return false;
    }

    private void ShowMessage(string message)
    {
        foreach (var dialog in Dialogs)
        {
            if (_findProgram(dialog) is not { } program) continue;
            var info = new ProcessStartInfo(program) { UseShellExecute = false };
            string[] arguments = dialog switch
            {
                "zenity" => ["--error", "--title=Slice Stack", "--no-markup", "--text", message],
                "kdialog" => ["--title", "Slice Stack", "--error", message],
                _ => ["-center", message],
            };
            foreach (var a in arguments) info.ArgumentList.Add(a);
            try
            {
                _start(info);
                return;
            }
            catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or IOException) { }
        }
    }

    private static void Append(string path, string text)
    {
        using var handle = RegularFile.Open(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        RandomAccess.Write(handle, System.Text.Encoding.UTF8.GetBytes(text), RandomAccess.GetLength(handle));
    }

    private static string? OnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var full = Path.Combine(dir, name);
            if (Path.IsPathFullyQualified(full) && RegularFile.Exists(full)) return full;
        }
        return null;
    }
}
