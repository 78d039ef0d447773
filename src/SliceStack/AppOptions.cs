using SliceStack.Engine.Files;

namespace SliceStack;

/// <summary>The command line, parsed.</summary>
public sealed record AppOptions
{
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string DataDirectory { get; init; } = DefaultDataDirectory() ?? "";

    private readonly string? _config, _state;

    /// <summary>Folder of settings.toml: the data folder itself unless set (a --data-dir keeps everything there).</summary>
    public string ConfigDirectory
    {
        get => _config ?? DataDirectory;
        init => _config = value;
    }

    /// <summary>Folder of the log, the event records, window.json and crash reports: the data folder itself unless set.</summary>
    public string StateDirectory
    {
        get => _state ?? DataDirectory;
        init => _state = value;
    }
    public string? TracePath { get; init; }
    public string? ScreenshotPath { get; init; }
    public int AtFrame { get; init; } = 120;
    public int Seed { get; init; }
    public bool Autoplay { get; init; }

    /// <summary>Share of the bot's throws made blind (without aiming), so that misses happen.</summary>
    public float AutoplayMiss { get; init; } = 0.1f;

    /// <summary>Headless only: where the mixed sound of the run is recorded as WAV.</summary>
    public string? RecordAudioPath { get; init; }

    /// <summary>Measure the run and print its figures (see the Bench folder).</summary>
    public bool Bench { get; init; }

    /// <summary>Window only: fullscreen (true) or windowed (false) for this start, whatever was saved; null keeps the saved mode.</summary>
    public bool? Fullscreen { get; init; }

    /// <summary>With <see cref="Bench"/> in the window: no autoplay, so the main menu stays on view.</summary>
    public bool Idle { get; init; }

    /// <summary>--lang: the language of this start, or null for the saved choice, else the locale's (a headless run leaves the locale out).</summary>
    public string? Language { get; init; }

    /// <summary>Window only: the recorded run to play instead of the game.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>The theme in use for this start (--theme), whatever was saved; the saved choice stays.</summary>
    public Game.Content.ThemeData.ThemeDefinition? Theme { get; init; }

    /// <summary>The knife in use for this start (--knife), whatever was saved; the saved choice and the unlocks stay.</summary>
    public Game.Content.WeaponEntry? Knife { get; init; }

    /// <summary>Start the day's run once the menu takes input.</summary>
    public bool Daily { get; init; }

    /// <summary>The date the day's run and the streak go by (--date gives one for this start).</summary>
    public Func<DateTimeOffset> Clock { get; init; } = () => DateTimeOffset.UtcNow;

    /// <summary>$XDG_DATA_HOME/slicestack, else ~/.local/share/slicestack; null when the user has no usable home.</summary>
    public static string? DefaultDataDirectory() => XdgFolders.FromEnvironment().DataHome is { } root ? Path.Combine(root, "slicestack") : null;

    /// <summary>$XDG_CONFIG_HOME/slicestack, else ~/.config/slicestack; null without a usable home.</summary>
    public static string? DefaultConfigDirectory() => XdgFolders.FromEnvironment().ConfigHome is { } root ? Path.Combine(root, "slicestack") : null;

    /// <summary>$XDG_STATE_HOME/slicestack, else ~/.local/state/slicestack; null without a usable home.</summary>
    public static string? DefaultStateDirectory() => XdgFolders.FromEnvironment().StateHome is { } root ? Path.Combine(root, "slicestack") : null;

    /// <summary>Without --data-dir, the config and state folders the desktop keeps (else everything stays in the data folder).</summary>
    public AppOptions WithDesktopFolders(bool dataDirectoryGiven) => dataDirectoryGiven ? this : this with
    {
        ConfigDirectory = DefaultConfigDirectory() ?? DataDirectory,
        StateDirectory = DefaultStateDirectory() ?? DataDirectory,
    };

    public string AssetsDirectory => Path.Combine(AppContext.BaseDirectory, "assets");
}
