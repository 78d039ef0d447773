/*
 * Checks StateMigration.MoveOnce, which takes files from a data folder to a state folder and
 * returns a list that is empty when nothing was moved. The direct tests lay out the two folders
 * under a temporary one, call it and read back what stands where. They cover a file found only in
 * the old place, one found in both, and sources with nothing to move. The last test starts the
 * real executable with a home of its own and checks that the move happens as part of a normal
 * start, together with where settings and saves end up.
 */
namespace SliceStack.Tests;

/// <summary>Files an earlier version left in the data folder, moved to the state folder on the real disk.</summary>
public sealed class StateMigrationTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("slicestack-move-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Data => Path.Combine(_dir, "data");

    private string State => Path.Combine(_dir, "state");

    [Theory]
    [InlineData("slicestack.log")]
    [InlineData("slicestack.log.2")]
    [InlineData("events.jsonl")]
    [InlineData("window.json")]
    [InlineData("crash-20260101-120000.txt")]
    public void A_file_only_in_the_old_place_is_moved_whole_and_only_once(string name)
    {
        // The state folder is deliberately not made here: MoveOnce has to create it.
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, name), "old 1\nold 2\n");

        var said = StateMigration.MoveOnce(Data, State);

        Assert.Single(said);
        Assert.False(File.Exists(Path.Combine(Data, name)));
        Assert.Equal("old 1\nold 2\n", File.ReadAllText(Path.Combine(State, name)));
        // A second call finds nothing left to move, and must not disturb what the first one moved.
        Assert.Empty(StateMigration.MoveOnce(Data, State));
        Assert.Equal("old 1\nold 2\n", File.ReadAllText(Path.Combine(State, name)));
    }

    /// <summary>
    /// In the second row the old text has no final line break, so one is put in at the join:
    /// {"old":1} and new become two lines, not one run together. The first row already ends in a
    /// break and gains no blank line.
    /// </summary>
    [Theory]
    [InlineData("slicestack.log", "old 1\nold 2\n", "old 1\nold 2\nnew\n")]
    [InlineData("events.jsonl", "{\"old\":1}", "{\"old\":1}\nnew\n")]
    public void A_log_or_record_already_in_the_new_place_keeps_its_lines_after_the_old_ones(string name, string old, string joined)
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(State);
        File.WriteAllText(Path.Combine(Data, name), old);
        File.WriteAllText(Path.Combine(State, name), "new\n");

        StateMigration.MoveOnce(Data, State);

        Assert.Equal(joined, File.ReadAllText(Path.Combine(State, name)));
        Assert.False(File.Exists(Path.Combine(Data, name)));
    }

    [Fact]
    public void A_window_json_already_in_the_new_place_stays_and_the_old_one_is_kept_beside_it()
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(State);
        File.WriteAllText(Path.Combine(Data, "window.json"), "old");
        File.WriteAllText(Path.Combine(State, "window.json"), "new");

        StateMigration.MoveOnce(Data, State);

        // Unlike the logs the two are not joined: the newer file keeps its name and the older one
        // arrives as window.old.json, so neither content is lost.
        Assert.Equal("new", File.ReadAllText(Path.Combine(State, "window.json")));
        Assert.Equal("old", File.ReadAllText(Path.Combine(State, "window.old.json")));
        Assert.False(File.Exists(Path.Combine(Data, "window.json")));
    }

    [Fact]
    public void The_same_folder_or_one_never_made_moves_nothing()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, "slicestack.log"), "x");
        // The trailing slash spells the same folder differently, so comparing the two strings as
        // they stand would take them for two places and move the file onto itself.
        Assert.Empty(StateMigration.MoveOnce(Data, Data + "/"));
        // A source that does not exist gives an empty list, not an exception.
        Assert.Empty(StateMigration.MoveOnce(Path.Combine(_dir, "never"), State));
        Assert.True(File.Exists(Path.Combine(Data, "slicestack.log")));
    }

    [Fact]
    public void A_start_without_a_data_folder_given_keeps_each_file_where_the_desktop_does_and_moves_the_old_ones_there()
    {
        var home = Directory.CreateDirectory(Path.Combine(_dir, "home")).FullName;
        var oldData = Directory.CreateDirectory(Path.Combine(home, ".local", "share", "slicestack")).FullName;
        File.WriteAllText(Path.Combine(oldData, "slicestack.log"), "from an earlier version\n");
        File.WriteAllText(Path.Combine(oldData, "events.jsonl"), "{\"earlier\":true}\n");
        File.WriteAllText(Path.Combine(oldData, "window.json"), "{}");
        // An absolute path, so it is honoured, unlike the relative state home below. The test
        // never creates it; the game must.
        var config = Path.Combine(_dir, "config");

        // A relative state home is ignored: the state goes under the home.
        var (code, error) = GameProcess.RunWith([$"HOME={home}", $"XDG_CONFIG_HOME={config}", "XDG_STATE_HOME=state", $"DOTNET_CLI_HOME={Path.Combine(_dir, "cli")}"],
            "--headless", "--frames", "120");

        Assert.True(code == 0, $"exit code {code}: {error}");
        var state = Path.Combine(home, ".local", "state", "slicestack");
        // Only the beginning is compared, since the 120 frames just played may add lines of their
        // own after the old ones.
        Assert.StartsWith("from an earlier version\n", File.ReadAllText(Path.Combine(state, "slicestack.log")), StringComparison.Ordinal);
        Assert.StartsWith("{\"earlier\":true}\n", File.ReadAllText(Path.Combine(state, "events.jsonl")), StringComparison.Ordinal);
        Assert.Equal("{}", File.ReadAllText(Path.Combine(state, "window.json")));
        Assert.True(File.Exists(Path.Combine(config, "slicestack", "settings.toml")));
        Assert.True(File.Exists(Path.Combine(oldData, GameWorldFactory.PrefsFileName)));
        // The whole listing is compared, which also proves that the three old files are gone. It
        // is sorted because GetFiles promises no order, and the expected names must stand in
        // ordinal order too.
        Assert.Equal([GameWorldFactory.PrefsFileName, GameWorldFactory.PrefsFileName + ".bak", "slicestack.lock"],
            Directory.GetFiles(oldData).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray());
    }
}
