/*
 * Turns the command line into one run of the game and its exit code. Main declares the options,
 * parses the arguments and invokes the result; the root command's action then checks the values in
 * order and stops at the first refusal with exit code 2. The modes that export or re-simulate
 * return before a data folder is looked for, while the two print modes return once the folders are
 * known. What is left becomes one AppOptions, which the local function Dispatch hands to the soak,
 * monkey, bench, headless or window runner. The option objects are shared by all these steps, as
 * the keys by which values are read from the parse result.
 */
using System.CommandLine;
using SliceStack.Engine.Files;

namespace SliceStack;

public static class Program
{
    /// <summary>The parser's own options, after which no window opens either.</summary>
    private static readonly string[] HelpAndVersion = ["--help", "-h", "-?", "--version"];

    public static int Main(string[] args)
    {
        // Made before any option is read, so it starts without a folder: DataDirectory and
        // ShowWindow are set in the action, just before the run is dispatched.
        var crash = new CrashReport();
        crash.Install();
        var headless = new Option<bool>("--headless") { Description = "Run without a window, 1/60 s per frame." };
        // Nullable, because "not given" and 0 mean different things: HeadlessRunner takes null as
        // int.MaxValue frames, while 0 ends its loop before the first step. The default counts
        // that --bench and --monkey mention are not filled in here either; the runners receive
        // null.
        var frames = new Option<int?>("--frames") { HelpName = "N", Description = "Stop after N frames, as a quit would (saving first)." };
        var dataDir = new Option<string?>("--data-dir") { HelpName = "DIR", Description = "Keep everything in DIR: progress, settings.toml, the log, event records and window.json (default: the folders below)." };
        var trace = new Option<string?>("--trace") { HelpName = "FILE", Description = "Write one JSON object a line for each game event to FILE." };
        var screenshot = new Option<string?>("--screenshot") { HelpName = "FILE", Description = "Save the window's picture to FILE (PNG) at the frame --at-frame gives." };
        // The default also counts when --screenshot is given alone, so it takes part in the
        // comparison with --frames in the action.
        var atFrame = new Option<int>("--at-frame") { HelpName = "N", Description = "Take the --screenshot at frame N (1 or more).", DefaultValueFactory = _ => 120 };
        var seed = new Option<int>("--seed") { HelpName = "N", Description = "Start the random generator and the headless clock from seed N (a headless run repeats exactly).", DefaultValueFactory = _ => 0 };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let a bot play, through the same clicks a player makes." };
        // The parser only makes sure that this is a number; the range from 0 to 1 is enforced in
        // the action.
        var autoplayMiss = new Option<float>("--autoplay-miss")
        {
            HelpName = "P",
            Description = "With --autoplay: the probability P, from 0 to 1, that a bot's throw is blind.",
            DefaultValueFactory = _ => 0.1f,
        };

        var exportSounds = new Option<string?>("--export-sounds") { HelpName = "DIR", Description = "Write a WAV file of every sound into DIR and exit." };
        var exportIcons = new Option<string?>("--export-icons") { HelpName = "DIR", Description = "Write the game's icon as PNG files in the icon theme's sizes (icon-SIZE.png) into DIR and exit." };
        var recordAudio = new Option<string?>("--record-audio") { HelpName = "FILE", Description = "With --headless: record the mixed sound of the run to FILE (WAV)." };

        var bench = new Option<bool>("--bench")
        {
            Description = "Measure: autoplay for --frames (headless 36000, window 3600) from --seed in a fresh data folder and print the figures (in the window: update, draw submission, whole frame, first frame).",
        };
        var idle = new Option<bool>("--idle")
        {
            Description = "With --bench in the window: nobody plays; the main menu stays on view (what an idle game costs).",
        };
        var monkey = new Option<bool>("--monkey")
        {
            Description = "With --headless: random clicks, Escape presses and holds and focus changes for --frames (default 1000000) from --seed, checking the game's invariants after every frame.",
        };
        var soak = new Option<int?>("--soak")
        {
            HelpName = "N",
            Description = "With --headless: autoplay from --seed until N levels are completed, checking that live objects, routines, registrations, files and the managed heap stay flat.",
        };
        // Together with --windowed this makes three states: true, false, or null when neither is
        // given, which leaves the choice to what the last run saved. Giving both is refused in the
        // action, so the order in which the two are read there does not matter.
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Open fullscreen this time, whatever the last run saved (F11 or Alt+Enter toggles)." };
        var windowed = new Option<bool>("--windowed") { Description = "Open in a window this time, whatever the last run saved." };
        var replay = new Option<string?>("--replay") { HelpName = "FILE", Description = "Play the recorded run in FILE in the window (1, 2, 3: speed; Space: pause; Escape: back); with --headless, re-simulate it and print its score, levels and frames." };
        var verifyReplay = new Option<string?>("--verify-replay") { HelpName = "FILE", Description = "Re-simulate the recorded run in FILE without a window: exit 0 when it ends as recorded, 3 when it differs, 2 when the file cannot be used." };
        var lang = new Option<string?>("--lang") { HelpName = "CODE", Description = "Show the game in language CODE this time (en, de, fr, es, pt-BR, ru), whatever the settings or the locale say." };
        var printPrefs = new Option<bool>("--print-prefs") { Description = "Print the saved prefs of --data-dir, one key=value a line, and exit." };
        var theme = new Option<string?>("--theme") { HelpName = "ID", Description = $"Start with theme ID in use ({string.Join(", ", Game.Content.ThemeCatalogue.Themes.Select(static t => t.Id))}), this time only: the saved choice stays." };
        var knife = new Option<string?>("--knife") { HelpName = "KNIFE", Description = "Start with knife KNIFE, written LIST:N (coin:3, diamond:1, fortune:2; N counts from 0), in use this time only: the saved choice and the unlocks stay." };
        var daily = new Option<bool>("--daily") { Description = "Start the daily run: the same levels for everyone on the same UTC date." };
        var date = new Option<string?>("--date") { HelpName = "DATE", Description = "The UTC DATE (YYYY-MM-DD) the daily run and the streak go by, for this start." };
        var printStats = new Option<bool>("--print-stats") { Description = "Print the statistics and achievements of --data-dir, one name: value a line, and exit." };

        // The window's GL driver takes a software renderer about a tenth of a second to load: begun on a
        // worker now, it is in memory by the time the options are read and the window is asked for. A
        // start that wants no window after all only loses that worker's time.
        string[] noWindow = [headless.Name, exportSounds.Name, exportIcons.Name, printPrefs.Name, printStats.Name, verifyReplay.Name, .. HelpAndVersion];
        // This looks at the raw arguments, since nothing is parsed yet. Cutting each one at the
        // first = or : lets a joined value match too: "--verify-replay=run.json" is compared as
        // "--verify-replay". The comparison is ordinal, so case counts. A match only skips the
        // early loading; whether a window opens is still decided in Dispatch.
        if (!args.Any(a => noWindow.Contains(a.Split('=', ':')[0], StringComparer.Ordinal))) Desktop.Window.DesktopWindow.BeginOpening();

        var root = new RootCommand("Slice Stack: throw knives up through a turning pattern of food and cut it all.\n\n" + FileLocations);
        // An option declared above must also be listed here, or the parser refuses it as unknown
        // when it is typed.
        foreach (var o in new Option[] { headless, frames, dataDir, trace, screenshot, atFrame, seed, autoplay, autoplayMiss, exportSounds, exportIcons, recordAudio, bench, idle, monkey, soak, fullscreen, windowed, printPrefs, replay, verifyReplay, lang, theme, knife, daily, date, printStats }) root.Options.Add(o);
        foreach (var o in root.Options)
        {
            // The parser's own two, in the words of the rest, and --version with the commit.
            if (o is System.CommandLine.Help.HelpOption) o.Description = "Show this help and exit.";
            if (o is VersionOption version)
            {
                version.Description = "Show the version and the commit it was built from, and exit.";
                // The parser runs an option's own action in place of the root command's, so
                // --version prints and exits without any of the checks below.
                version.Action = new PrintVersion();
            }
        }

        root.SetAction(parse =>
        {
            // The modes that need no saved game come first, and the first one given wins:
            // --export-sounds together with --verify-replay only exports. Because they return
            // here, the other options are not checked for them, and those that need an AppOptions
            // get a new one with little or nothing set.
            if (parse.GetValue(exportSounds) is { } soundsDir)
                return StartChecks.WritableFolder("--export-sounds", soundsDir) is { } soundsError ? Fail(soundsError) : SoundExport.Run(soundsDir);
            if (parse.GetValue(exportIcons) is { } iconsDir) return IconExport.Run(new AppOptions().AssetsDirectory, iconsDir, Console.Out);
            // A replay is re-simulated in a world of its own: no data folder is opened, nothing saved changes.
            if (parse.GetValue(verifyReplay) is { } verifyPath)
                return ReplayRunner.Verify(new AppOptions { TracePath = parse.GetValue(trace) }, verifyPath, Console.Out, Console.Error);
            // Only a replay with --headless is handled here. Without it the path goes on to the
            // window through AppOptions.ReplayPath.
            if (parse.GetValue(replay) is { } replayPath && parse.GetValue(headless))
                return ReplayRunner.Print(new AppOptions { TracePath = parse.GetValue(trace) }, replayPath, Console.Out, Console.Error);
            // Loads the recording only to learn whether it can be used: the result is dropped, and
            // null ends the start with 2 before a window or a data folder is opened. Load is given
            // the error stream for its message.
            if (parse.GetValue(replay) is { } watchPath && ReplayRunner.Load(watchPath, Console.Error) is null) return 2;
            var f = parse.GetValue(frames);
            // A null is not less than 0, so leaving the option out passes, as does 0 itself.
            if (f is < 0) { Console.Error.WriteLine("--frames must be 0 or more."); return 2; }
            var miss = parse.GetValue(autoplayMiss);
            // Written as a negated range so that NaN is refused too: every comparison with NaN is
            // false, which makes the inner test false and the whole condition true. Testing for
            // below 0 or above 1 instead would let it through.
            if (!(miss >= 0f && miss <= 1f)) { Console.Error.WriteLine("--autoplay-miss must be between 0 and 1."); return 2; }
            if (parse.GetValue(fullscreen) && parse.GetValue(windowed)) { Console.Error.WriteLine("--fullscreen and --windowed cannot both be given."); return 2; }
            var xdg = XdgFolders.FromEnvironment();
            // The later uses of DefaultDataDirectory with a null-forgiving mark rely on this
            // check: past it, either --data-dir was given or a default folder exists.
            if (parse.GetValue(dataDir) is null && AppOptions.DefaultDataDirectory() is null)
                return Fail($"No folder to keep the game in: {xdg.HomeProblem}. Start it with --data-dir DIR to choose one.");
            var dateText = parse.GetValue(date);
            // Once this has passed, a date that does not parse can only be one that was not given.
            // The Clock set below depends on that when it falls back to the current time.
            if (dateText is not null && !Game.Daily.DailyDate.TryParse(dateText, out _)) return Fail($"--date must be a calendar date as YYYY-MM-DD, not \"{dateText}\".");
            if (parse.GetValue(printPrefs) || parse.GetValue(printStats))
            {
                // The print modes only read, so they demand a folder that exists already; a start
                // that plays goes through StartChecks.DataFolder instead.
                var folder = parse.GetValue(dataDir) ?? AppOptions.DefaultDataDirectory()!;
                // Must come before the next check: Directory.Exists answers false for an empty
                // path, and Path.GetFullPath in that message would then throw.
                if (folder.Trim().Length == 0) return Fail("--data-dir is empty; give a folder.");
                if (!Directory.Exists(folder)) return Fail($"No data folder at {Path.GetFullPath(folder)}: nothing was ever saved there.");
            }
            else if (StartChecks.DataFolder(parse.GetValue(dataDir)) is { } folderError)
            {
                return Fail(folderError);
            }

            // The default is above this limit, so only a typed value can fail here.
            if (parse.GetValue(atFrame) < 1) return Fail("--at-frame must be 1 or more.");
            if (parse.GetValue(screenshot) is not null)
            {
                if (parse.GetValue(headless)) return Fail("--screenshot needs the window; leave out --headless.");
                // The default frame counts as well: --screenshot with --frames 100 and no
                // --at-frame compares 120 with 100 and is refused, while --frames 120 passes.
                if (f is { } last && parse.GetValue(atFrame) > last) return Fail($"--at-frame {parse.GetValue(atFrame)} is after the last frame (--frames {last}); no screenshot would be taken.");
            }
            else if (parse.GetResult(atFrame) is { Implicit: false })
            {
                // A value filled in from the default gives an implicit result, so this is reached
                // only when --at-frame was really typed.
                return Fail("--at-frame needs --screenshot.");
            }

            // Each lookup gives a value and an error. An option left out gives the default pair,
            // both null, which means no trial choice and nothing wrong.
            var (triedTheme, themeError) = parse.GetValue(theme) is { } themeId ? TriedContent.Theme(themeId) : default;
            var (triedKnife, knifeError) = parse.GetValue(knife) is { } knifeText ? TriedContent.Knife(knifeText) : default;
            // When both are wrong only the theme's message is shown.
            if ((themeError ?? knifeError) is { } contentError) return Fail(contentError);
            // Checked in the order listed, and the first path that cannot be written ends the
            // start, before the run has begun any work. Options left out have a null path and are
            // skipped.
            foreach (var (option, path) in new[] { ("--trace", parse.GetValue(trace)), ("--screenshot", parse.GetValue(screenshot)), ("--record-audio", parse.GetValue(recordAudio)) })
                if (path is not null && StartChecks.WritableFile(option, path) is { } pathError) return Fail(pathError);
            // Values are already checked at this point, so the conversions below need no error
            // path. The data folder is made absolute here. With --date the clock stands still at
            // midnight UTC of that day, however long the game runs; without it, each call reads
            // the current time.
            var options = new AppOptions
            {
                Headless = parse.GetValue(headless),
                Frames = f,
                DataDirectory = Path.GetFullPath(parse.GetValue(dataDir) ?? AppOptions.DefaultDataDirectory()!),
                TracePath = parse.GetValue(trace),
                ScreenshotPath = parse.GetValue(screenshot),
                AtFrame = parse.GetValue(atFrame),
                Seed = parse.GetValue(seed),
                Autoplay = parse.GetValue(autoplay),
                AutoplayMiss = miss,
                RecordAudioPath = parse.GetValue(recordAudio),
                Bench = parse.GetValue(bench),
                Fullscreen = parse.GetValue(fullscreen) ? true : parse.GetValue(windowed) ? false : null,
                Idle = parse.GetValue(idle),
                Language = parse.GetValue(lang),
                ReplayPath = parse.GetValue(replay),
                Theme = triedTheme,
                Knife = triedKnife,
                Daily = parse.GetValue(daily),
                Clock = Game.Daily.DailyDate.TryParse(dateText, out var day) ? () => new DateTimeOffset(day.ToDateTime(TimeOnly.MinValue), TimeSpan.Zero) : () => DateTimeOffset.UtcNow,
            };
            // A measuring run keeps all it writes in its own (fresh) data folder, like a --data-dir.
            options = options.WithDesktopFolders(parse.GetValue(dataDir) is not null || options.Bench || parse.GetValue(monkey) || parse.GetValue(soak) is not null);
            // Without a home the caches have nowhere of the user's to go but the data folder given.
            if (xdg.CacheHome is null) Environment.SetEnvironmentVariable("XDG_CACHE_HOME", Path.Combine(options.DataDirectory, "cache"));
            // Refuses --idle without --bench, and also --bench --idle --headless, since the idle
            // menu is measured in the window only.
            if (options.Idle && (!options.Bench || options.Headless)) { Console.Error.WriteLine("--idle needs --bench in the window."); return 2; }
            if (options.RecordAudioPath is not null && !options.Headless) { Console.Error.WriteLine("--record-audio needs --headless."); return 2; }
            // The print modes wait until here because they need the folders that
            // WithDesktopFolders has settled. With both given, only the prefs are printed.
            if (parse.GetValue(printPrefs)) return Bench.PrefsPrinter.Run(options, Console.Out, Console.Error);
            if (parse.GetValue(printStats)) return Bench.StatsPrinter.Run(options, Console.Out, Console.Error);
            // Despite the property's name this is the state folder, where the help text places
            // crash reports. It has to be set before Dispatch, because the exception filter below
            // calls Report while the exception is still on its way up. A folder in use and a file
            // that cannot be opened are kept out of that filter: they end as one line and exit
            // code 2, with no report.
            crash.DataDirectory = options.StateDirectory;
            crash.ShowWindow = !options.Headless && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY") ?? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
            // The parser catches what the run throws (its trace, exit code 1): the report is written on the way.
            try { return Dispatch(parse, options); }
            catch (Exception ex) when (ex is not (DataFolderInUseException or FileUnavailableException) && crash.Report(ex, fatal: true)) { throw; }
            catch (DataFolderInUseException) { return Fail(DataFolder.InUseMessage(options.DataDirectory)); }
            catch (FileUnavailableException ex) { return Fail(ex.Message); }
        });
        // Parsing only collects errors and runs no action, so they can be printed here in the
        // game's own words before anything is invoked.
        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            // Like every other refused start: a line for what is wrong, exit code 2.
            foreach (var e in parsed.Errors) Console.Error.WriteLine($"{Plain(e.Message)} (--help lists the options)");
            return 2;
        }
        // Runs whichever action the arguments selected, the root command's, the help's or
        // PrintVersion, and passes its result on as the exit code.
        return parsed.Invoke();

        // Picks the runner, special modes first: --soak wins over --monkey, and both win over
        // --bench. The option --data-dir has no default, so a result for it exists only when it
        // was typed; that is how the runners learn whether the user chose the folder.
        int Dispatch(ParseResult parse, AppOptions options)
        {
            if (parse.GetValue(soak) is { } levels)
            {
                // A typed 0 is not null, so --soak 0 does get here and is refused by the test for
                // less than 1.
                if (!options.Headless || levels < 1) { Console.Error.WriteLine("--soak needs --headless and a number of levels of 1 or more."); return 2; }
                return SoakRunner.Run(options, levels, parse.GetResult(dataDir) is not null, Console.Out);
            }
            if (parse.GetValue(monkey))
            {
                if (!options.Headless) { Console.Error.WriteLine("--monkey needs --headless."); return 2; }
                return MonkeyRunner.Run(options, parse.GetResult(dataDir) is not null, Console.Out);
            }
            if (options.Bench && options.Headless) return Bench.HeadlessBench.Run(options, parse.GetResult(dataDir) is not null, Console.Out);
            // A bench in the window has no branch of its own: WindowRunner receives it through
            // options.Bench.
            return options.Headless ? HeadlessRunner.Run(options) : WindowRunner.Run(options, parse.GetResult(dataDir) is not null);
        }
    }

    private sealed class PrintVersion : System.CommandLine.Invocation.SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            // Writes to the output set for this invocation rather than straight to the console, so
            // whoever invokes the parser can redirect it.
            parseResult.InvocationConfiguration.Output.WriteLine(BuildInfo.VersionLine);
            return 0;
        }
    }

    /// <summary>The parser's words for a value of the wrong kind, without the .NET type names.</summary>
    private static string Plain(string message) =>
        System.Text.RegularExpressions.Regex.Replace(message, @" as expected type '[^']*(Int32|Int64)[^']*'", " as a whole number")
            .Replace(" as expected type 'System.Single'", " as a number", StringComparison.Ordinal);

    /// <summary>Where each file lives, for --help.</summary>
    private const string FileLocations =
        "Files:\n" +
        "  progress (prefs.json, leaderboard, replays)  $XDG_DATA_HOME/slicestack, else ~/.local/share/slicestack\n" +
        "  settings.toml (levels, switches, keys)       $XDG_CONFIG_HOME/slicestack, else ~/.config/slicestack\n" +
        "  log, event records, window.json, crashes     $XDG_STATE_HOME/slicestack, else ~/.local/state/slicestack\n" +
        "  rebuildable caches                           $XDG_CACHE_HOME/slicestack, else ~/.cache/slicestack\n" +
        "  A relative XDG path is ignored. With --data-dir DIR all but the caches are in DIR.";

    /// <summary>A start refused before anything ran: one line saying why, and the exit code of option errors.</summary>
    private static int Fail(string message)
    {
        // Goes to the error stream, so a script that reads prefs or statistics from standard
        // output never finds a refusal mixed in with them.
        Console.Error.WriteLine(message);
        return 2;
    }
}
