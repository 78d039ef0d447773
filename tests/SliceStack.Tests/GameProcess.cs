using System.Diagnostics;

namespace SliceStack.Tests;

/// <summary>The built executable run as a player's machine runs it: its own process, exit code and standard error.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _stderr;
    private readonly Task<string> _stdout;

    public GameProcess(params string[] args) : this([], args)
    {
    }

    /// <param name="environment">What <c>env</c> changes first: NAME=value sets, "-u NAME" takes one away.</param>
    private GameProcess(string[] environment, string[] args)
    {
        // Started as from a desktop session: a test run under nohup or in a background job passes its
        // ignored SIGHUP (or SIGINT) on, and a game that inherits it rightly never hears that signal.
        var start = new ProcessStartInfo("env") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add("--default-signal=HUP,INT,TERM");
        foreach (var e in environment)
        {
            if (e.StartsWith("-u ", StringComparison.Ordinal))
            {
                start.ArgumentList.Add("-u");
                start.ArgumentList.Add(e[3..]);
            }
            else
            {
                start.ArgumentList.Add(e);
            }
        }
        start.ArgumentList.Add("dotnet");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SliceStack.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        _process = Process.Start(start)!;
        _stderr = _process.StandardError.ReadToEndAsync();
        _stdout = _process.StandardOutput.ReadToEndAsync();
    }

    public int Id => _process.Id;

    /// <summary>Runs to the end (three minutes at most) and gives its exit code and standard error.</summary>
    public static (int Code, string Error) Run(params string[] args)
    {
        using var p = new GameProcess(args);
        return (p.WaitForExit(), p.Error);
    }

    /// <summary>As <see cref="Run(string[])"/>, with the environment changed as <paramref name="environment"/> says.</summary>
    public static (int Code, string Error) RunWith(string[] environment, params string[] args)
    {
        using var p = new GameProcess(environment, args);
        return (p.WaitForExit(), p.Error);
    }

    public int WaitForExit()
    {
        // Generous: the quit's save syncs to the disk, and on a disk busy with other writes (a build
        // beside the tests) one sync was seen to wait over a minute for everyone's data.
        if (!_process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            // What its threads were doing says whether it spun or waited, which a bare timeout hides.
            var threads = ThreadStates();
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
            throw new TimeoutException($"the game did not end within three minutes; threads: {threads}; stderr: {Error}");
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public string Error => _stderr.Result;

    private string ThreadStates()
    {
        try
        {
            return string.Join(", ", Directory.GetDirectories($"/proc/{_process.Id}/task").Select(task =>
            {
                var stat = File.ReadAllText(Path.Combine(task, "stat"));
                var name = stat[(stat.IndexOf('(', StringComparison.Ordinal) + 1)..stat.LastIndexOf(')')];
                var state = stat[(stat.LastIndexOf(')') + 2)..].Split(' ')[0];
                var wchan = File.ReadAllText(Path.Combine(task, "wchan"));
                return $"{name} {state} {wchan}";
            }));
        }
        catch (IOException e) { return e.Message; }
        catch (UnauthorizedAccessException e) { return e.Message; }
    }

    public string Output => _stdout.Result;

    public bool HasExited => _process.HasExited;

    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-" + name, _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
        kill.WaitForExit();
    }

    /// <summary>Waits (ten seconds at most) until <paramref name="condition"/> holds while the game runs.</summary>
    public void WaitUntil(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!condition())
        {
            if (_process.HasExited) throw new InvalidOperationException($"the game ended (code {_process.ExitCode}) before {what}: {Error}");
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"no {what} within 20 s");
            Thread.Sleep(20);
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
