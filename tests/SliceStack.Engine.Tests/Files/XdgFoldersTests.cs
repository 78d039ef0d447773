/*
 * Checks how XdgFolders picks the data, cache and pictures folders from environment variables and
 * the user-dirs file. Each case writes its environment as one line of text, which the Folders
 * helper turns into a lookup, so the real environment of the process is not touched. Fill puts the
 * temporary home in place of {h} in both inputs and expectations.
 */
using SliceStack.Engine.Files;

namespace SliceStack.Engine.Tests.Files;

public sealed class XdgFoldersTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("slicestack-home-").FullName;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    public static TheoryData<string, string, string?, string?> Homes() => new()
    {
        // case, environment ({h} is a home that exists), data home, cache home ({h} filled in; null: none)
        { "the usual", "HOME={h}", "{h}/.local/share", "{h}/.cache" },
        { "absolute XDG paths", "HOME={h} XDG_DATA_HOME=/srv/d XDG_CACHE_HOME=/srv/c", "/srv/d", "/srv/c" },
        { "relative XDG paths are ignored", "HOME={h} XDG_DATA_HOME=data XDG_CACHE_HOME=./c", "{h}/.local/share", "{h}/.cache" },
        { "empty XDG paths are ignored", "HOME={h} XDG_DATA_HOME=", "{h}/.local/share", "{h}/.cache" },
        { "no HOME", "", null, null },
        { "a HOME that is missing", "HOME=/no/such/home", null, null },
        { "a relative HOME", "HOME=home", null, null },
        { "no HOME but absolute XDG paths", "XDG_DATA_HOME=/srv/d", "/srv/d", null },
    };

    [Theory]
    [MemberData(nameof(Homes))]
    public void Folders_come_from_absolute_XDG_paths_else_a_home_that_exists_and_never_the_working_folder(string name, string environment,
        string? data, string? cache)
    {
        var folders = Folders(environment);

        Assert.True(Fill(data) == folders.DataHome, $"{name}: data home {folders.DataHome}");
        Assert.True(Fill(cache) == folders.CacheHome, $"{name}: cache home {folders.CacheHome}");
        // A problem is given exactly when there is no home, even if an absolute XDG path still
        // supplies a data folder.
        Assert.Equal(folders.Home is null, folders.HomeProblem is not null);
    }

    /// <summary>
    /// Only a folder below the home is taken in these cases: "$HOME/" names the home itself and
    /// "Bilder" is relative, so both fall back to Pictures.
    /// </summary>
    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"", "{h}/Bilder")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/\"", "{h}/Pictures")]
    [InlineData("XDG_PICTURES_DIR=\"Bilder\"", "{h}/Pictures")]
    [InlineData("", "{h}/Pictures")]
    public void Pictures_go_where_the_user_dirs_file_says_else_to_Pictures_in_the_home(string line, string expected)
    {
        Directory.CreateDirectory(Path.Combine(_home, ".config"));
        // The comment and the music line around the tested one must be skipped by the reader.
        File.WriteAllText(Path.Combine(_home, ".config", "user-dirs.dirs"), $"# written by xdg-user-dirs-update\nXDG_MUSIC_DIR=\"$HOME/Music\"\n{line}\n");

        Assert.Equal(Fill(expected), Folders($"HOME={_home}").Pictures);
    }

    private XdgFolders Folders(string environment)
    {
        // Variables are separated by spaces, so no value here may contain one. "XDG_DATA_HOME="
        // still gives an entry, with an empty value, which differs from a variable that is not
        // set.
        var variables = environment.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(v => v.Split('=', 2)).ToDictionary(v => v[0], v => Fill(v[1])!);
        return new XdgFolders(n => variables.GetValueOrDefault(n));
    }

    /// <summary>
    /// Null stays null, so an expected "none" can be compared directly with a missing folder.
    /// </summary>
    private string? Fill(string? s) => s?.Replace("{h}", _home, StringComparison.Ordinal);
}
