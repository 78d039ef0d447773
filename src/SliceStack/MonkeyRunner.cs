/*
 * Plays the game headless with random input and turns what it finds into a report and an exit
 * code. Run settles the options, then gives MonkeyRun two callbacks: one builds a world around the
 * input it is handed, the other disposes the host. Both share the host variable, so the second
 * closes the host the first made last. The counters are read only after the run has ended.
 */
using SliceStack.Bench;
using SliceStack.Bots;
using SliceStack.Engine.Platform;

namespace SliceStack;

/// <summary>
/// --monkey: random input through the real input path, headless, for --frames (a million by default)
/// from --seed, checking after every frame what must always hold (see <see cref="MonkeyWatch"/>).
/// Starts from a fresh save in a throw-away folder unless --data-dir names one.
/// </summary>
public static class MonkeyRunner
{
    public const int DefaultFrames = 1_000_000;

    public static int Run(AppOptions options, bool dataDirectoryGiven, TextWriter output)
    {
        // Null when the caller named a folder; using then has nothing to dispose, and the named
        // folder is kept.
        using var fresh = dataDirectoryGiven ? null : BenchDataDirectory.Create();
        // Works on a copy of the options with the bot off. Frames is always filled in here, which
        // is what the null-forgiving read below relies on.
        var run = options with { Autoplay = false, Frames = options.Frames ?? DefaultFrames, DataDirectory = fresh?.Path ?? options.DataDirectory };
        GameHost? host = null;
        var monkey = new MonkeyRun(run.Seed,
            input => (host = GameWorldFactory.Create(run, w => new HeadlessPlatform(HeadlessRunner.SplashFrames, () => w.Time.FrameCount),
                input, audioSink: null, realClock: false, screenWidth: 540, screenHeight: 960)).World,
            _ => host?.Dispose());
        monkey.Run(run.Frames!.Value, HeadlessRunner.FrameTime);

        var report = new BenchReport();
        report.Add("mode", "monkey");
        report.Add("seed", run.Seed);
        report.Add("frames", monkey.Frames);
        report.Add("games_quit_and_started_again", monkey.GamesQuit);
        report.Add("clicks", monkey.Input.Clicks);
        report.Add("clicks_on_buttons", monkey.Input.ButtonClicks);
        report.Add("clicks_in_top_eighth", monkey.Input.TopBandClicks);
        report.Add("escape_presses", monkey.Input.EscapePresses);
        report.Add("escape_holds", monkey.Input.EscapeHolds);
        report.Add("focus_losses", monkey.Input.FocusLosses);
        report.Add("screen_switches", monkey.ScreenSwitches);
        report.Add("runs", monkey.Runs);
        report.Add("throws", monkey.Throws);
        report.Add("highest_level", monkey.HighestLevel);
        report.Add("knives_bought_with_coins", monkey.CoinPayments);
        report.Add("knives_bought_with_diamonds", monkey.DiamondPayments);
        report.Add("live_objects_at_end", monkey.LiveObjectsAtEnd);
        // Bytes to mebibytes, with a double divisor to keep the fraction: 52,428,800 bytes are
        // reported as 50.00.
        report.Add("managed_heap_mb_after_first_game", monkey.HeapAfterFirstGame / 1048576.0, "F2");
        report.Add("managed_heap_mb_at_end", monkey.HeapAtEnd / 1048576.0, "F2");
        report.Add("violations", monkey.Violations.Count);
        foreach (var v in monkey.Violations) report.Add("violation", v);
        report.WriteTo(output);
        return monkey.Violations.Count == 0 ? 0 : 1;
    }
}
