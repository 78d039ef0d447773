namespace SliceStack.Engine.Files;

/// <summary>
/// The user's folders as the XDG rules name them: each <c>XDG_*_HOME</c> when it is an absolute path,
/// else its place under a home folder that exists. A relative value is ignored, as the rules say (it
/// would put saves under whichever folder the game was started from), and so is a HOME that is unset,
/// relative or missing: then there is no folder of the user's to use at all, and the caller says so.
/// </summary>
public sealed class XdgFolders
{
    private readonly Func<string, string?> _variable;

    /// <param name="variable">Reads an environment variable (tests pass their own).</param>
    public XdgFolders(Func<string, string?> variable) => _variable = variable;

    public static XdgFolders FromEnvironment() => new(Environment.GetEnvironmentVariable);

    /// <summary>HOME, when it names a folder that exists; else null, and <see cref="HomeProblem"/> says why.</summary>
    public string? Home => HomeProblem is null ? _variable("HOME") : null;

    public string? HomeProblem
    {
        get
        {
            var home = _variable("HOME");
            if (string.IsNullOrEmpty(home)) return "HOME is not set";
            if (!Path.IsPathFullyQualified(home)) return $"HOME ({home}) is not an absolute path";
            return Directory.Exists(home) ? null : $"HOME ({home}) is not a folder that exists";
        }
    }

    public string? DataHome => Base("XDG_DATA_HOME", ".local", "share");

    public string? ConfigHome => Base("XDG_CONFIG_HOME", ".config");

    public string? CacheHome => Base("XDG_CACHE_HOME", ".cache");

    public string? StateHome => Base("XDG_STATE_HOME", ".local", "state");

    /// <summary>
    /// The pictures folder: XDG_PICTURES_DIR from the user-dirs file (or the environment), else
    /// ~/Pictures; null without a home. A value that is not absolute once $HOME is put in is ignored.
    /// </summary>
    public string? Pictures
    {
        get
        {
            var home = Home;
            if (home is null) return null;
            var named = _variable("XDG_PICTURES_DIR") ?? FromUserDirs(home);
            if (named is not null)
            {
                var expanded = named.Replace("$HOME", home, StringComparison.Ordinal);
                if (Path.IsPathFullyQualified(expanded) && expanded.TrimEnd('/') != home.TrimEnd('/')) return expanded;
            }
            return Path.Combine(home, "Pictures");
        }
    }

    private string? Base(string name, params string[] underHome)
    {
        var value = _variable(name);
        if (!string.IsNullOrEmpty(value) && Path.IsPathFullyQualified(value)) return value;
        return Home is { } home ? Path.Combine([home, .. underHome]) : null;
    }

    /// <summary>The XDG_PICTURES_DIR line of user-dirs.dirs (<c>XDG_PICTURES_DIR="$HOME/Pictures"</c>).</summary>
    private string? FromUserDirs(string home)
    {
        var config = ConfigHome ?? Path.Combine(home, ".config");
        var read = BoundedFileReader.Read(Path.Combine(config, "user-dirs.dirs"), 64 * 1024);
        if (read.Status != FileReadStatus.Read) return null;
        foreach (var raw in System.Text.Encoding.UTF8.GetString(read.Bytes!).Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
            return line["XDG_PICTURES_DIR=".Length..].Trim('"');
        }
        return null;
    }
}
