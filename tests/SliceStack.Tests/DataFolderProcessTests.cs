using System.Diagnostics;

namespace SliceStack.Tests;

/// <summary>The real executable on one data folder: a second copy, signals, a prefs file another process holds.</summary>
public sealed class DataFolderProcessTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("slicestack-process-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PrefsPath => Path.Combine(_dir, GameWorldFactory.PrefsFileName);

    private GameProcess StartPlaying() => new("--headless", "--autoplay", "--data-dir", _dir);

    [Fact]
    public void A_second_copy_on_the_folder_says_the_game_is_running_and_leaves_the_first_alone()
    {
        using var first = StartPlaying();
        // The prefs file shows that the first game is up and has the folder in use; starting the
        // second copy earlier would leave open which of the two got there first.
        first.WaitUntil(() => File.Exists(PrefsPath), "first save");

        var (code, error) = GameProcess.Run("--headless", "--frames", "60", "--data-dir", _dir);

        Assert.Equal(2, code);
        Assert.Equal($"Slice Stack is already running with the data folder {_dir}. Close that copy first, or start this one with another --data-dir.", error.Trim());
        Assert.False(first.HasExited);
        first.Signal("TERM");
        Assert.Equal(0, first.WaitForExit());
        // The same arguments that were refused with 2 now give 0, so the first game's exit
        // released the folder.
        Assert.Equal(0, GameProcess.Run("--headless", "--frames", "60", "--data-dir", _dir).Code);
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_signal_quits_as_closing_the_window_does_saving_and_flushing_then_exit_0(string signal)
    {
        using var game = StartPlaying();
        var log = Path.Combine(_dir, GameWorldFactory.LogFileName);
        // A second save keeps the first as the backup: the game is in its frame loop, not starting.
        game.WaitUntil(() => File.Exists(PrefsPath + ".bak"), "second save");
        game.Signal(signal);

        Assert.Equal(0, game.WaitForExit());
        var lines = File.ReadAllLines(log);
        Assert.Contains(lines, l => l.EndsWith("[Info] Quit requested.", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("[Exception]", StringComparison.Ordinal));
        var printed = GameProcess.Run("--print-prefs", "--data-dir", _dir);
        Assert.Equal(0, printed.Code);
        Assert.Equal("", printed.Error);
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    [Fact]
    public void Prefs_another_process_holds_are_left_as_they_are_and_the_start_says_so()
    {
        Assert.Equal(0, GameProcess.Run("--headless", "--autoplay", "--frames", "3000", "--data-dir", _dir).Code);
        var before = Directory.GetFiles(_dir).Where(f => !f.EndsWith(".log", StringComparison.Ordinal) && !f.EndsWith(".lock", StringComparison.Ordinal)).ToDictionary(f => f, File.ReadAllBytes);
        // flock(1) holds the file as a copy of the game writing it would; root reads past file modes, not past this.
        using var holder = Process.Start(new ProcessStartInfo("flock", ["--exclusive", PrefsPath, "sleep", "30"]) { UseShellExecute = false })!;
        try
        {
            // Until flock holds the file: on a busy machine it may take a while to start.
            for (var deadline = DateTime.UtcNow.AddSeconds(60); !IsHeld(PrefsPath); Thread.Sleep(20))
                Assert.True(DateTime.UtcNow < deadline && !holder.HasExited, "flock took the prefs file");
            var (code, error) = GameProcess.Run("--headless", "--frames", "60", "--data-dir", _dir);
            Assert.Equal(2, code);
            Assert.StartsWith($"Cannot open {PrefsPath}: ", error.Trim(), StringComparison.Ordinal);
            Assert.Contains("Nothing was changed", error, StringComparison.Ordinal);
        }
        finally
        {
            holder.Kill(entireProcessTree: true);
            holder.WaitForExit();
        }
        // The killed sleep, which held the lock too, may take a moment to be gone.
        for (var deadline = DateTime.UtcNow.AddSeconds(10); DateTime.UtcNow < deadline; Thread.Sleep(20))
        {
            try { File.ReadAllBytes(PrefsPath); break; }
            catch (IOException) { }
        }
        foreach (var (path, bytes) in before) Assert.Equal(bytes, File.ReadAllBytes(path));
        Assert.Empty(Directory.GetFiles(_dir, "*.bad-*"));
    }

    private static bool IsHeld(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
            return false;
        }
        catch (IOException) { return true; }
    }
}
