namespace SliceStack.Tests;

/// <summary>Where a start without a usable home, or with relative XDG paths, keeps the game: never under the folder it was started from.</summary>
public sealed class HomeFolderTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("slicestack-homes-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Work => Path.Combine(_dir, "work");

    private (int Code, string Error) Run(string[] environment, params string[] args)
    {
        Directory.CreateDirectory(Work);
        // The dotnet host wants a home of its own; the game must not see one.
        // (env takes its options, "-u" among them, before any NAME=value.)
        return GameProcess.RunWith([$"--chdir={Work}", .. environment, $"DOTNET_CLI_HOME={Path.Combine(_dir, "cli")}"], args);
    }

    [Theory]
    [InlineData("-u HOME", "HOME is not set")]
    [InlineData("HOME=/no/such/home", "HOME (/no/such/home) is not a folder that exists")]
    public void Without_a_usable_home_the_start_is_refused_in_one_line_unless_a_data_folder_is_given(string home, string says)
    {
        var (code, error) = Run([home], "--headless", "--frames", "5");

        Assert.True(code == 2, $"exit code {code}, error: {error}");
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(says, line, StringComparison.Ordinal);
        Assert.Contains("--data-dir", line, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFileSystemEntries(Work));

        var data = Path.Combine(_dir, "data");
        var (given, givenError) = Run([home], "--headless", "--frames", "5", "--data-dir", data);
        Assert.True(given == 0, $"with --data-dir: exit code {given}, error: {givenError}");
        Assert.True(File.Exists(Path.Combine(data, GameWorldFactory.PrefsFileName)));
        Assert.Empty(Directory.GetFileSystemEntries(Work));
    }

    [Fact]
    public void Relative_XDG_paths_are_ignored_and_the_saves_go_under_the_home()
    {
        var home = Directory.CreateDirectory(Path.Combine(_dir, "home")).FullName;

        var (code, error) = Run([$"HOME={home}", "XDG_DATA_HOME=data", "XDG_CACHE_HOME=cache"], "--headless", "--frames", "5");

        Assert.True(code == 0, $"exit code {code}, error: {error}");
        Assert.True(File.Exists(Path.Combine(home, ".local", "share", "slicestack", GameWorldFactory.PrefsFileName)));
        Assert.Empty(Directory.GetFileSystemEntries(Work));
    }
}
