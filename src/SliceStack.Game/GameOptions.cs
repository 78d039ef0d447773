using SliceStack.Game.Content;
using SliceStack.Game.Content.ThemeData;

namespace SliceStack.Game;

/// <summary>What the command line tells the game itself (the host keeps the rest).</summary>
public sealed class GameOptions
{
    /// <summary>Folder of prefs, logs and event records.</summary>
    public string DataDirectory { get; init; } = "";

    /// <summary>The data folder cannot be written this session: what was saved is read, nothing is written.</summary>
    public bool DataReadOnly { get; init; }

    /// <summary>Folder of settings.toml; empty keeps the settings in memory (tests).</summary>
    public string ConfigDirectory { get; init; } = "";

    /// <summary>Folder of the event records; empty puts them in the data folder.</summary>
    public string StateDirectory { get; init; } = "";

    /// <summary>Folder of the shipped assets (sprites, fonts, resources).</summary>
    public string AssetsDirectory { get; init; } = "";

    /// <summary>The language --lang asked for this start, or null.</summary>
    public string? Language { get; init; }

    /// <summary>The system's locale for messages, which picks the language of a game never set to one; null to leave it out.</summary>
    public string? Locale { get; init; }

    /// <summary>The themes on offer, in theme-number order: the catalogue's, unless a test brings one of its own.</summary>
    public IReadOnlyList<ThemeDefinition> Themes { get; init; } = ThemeCatalogue.Themes;

    /// <summary>The theme in use for this start (one of <see cref="Themes"/>), whatever was saved; the saved choice stays.</summary>
    public ThemeDefinition? Theme { get; init; }

    /// <summary>The knife in use for this start, locked or not, whatever was saved; the saved choice and the unlocks stay.</summary>
    public WeaponEntry? Knife { get; init; }

    /// <summary>The daily run is what the first tap on the menu plays this start.</summary>
    public bool StartDaily { get; init; }

    /// <summary>The date the daily run and the streak go by; the date given on the command line, else today's from the clock.</summary>
    public Func<DateTimeOffset> Clock { get; init; } = () => DateTimeOffset.UtcNow;
}
