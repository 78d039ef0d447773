namespace SliceStack.Game;

/// <summary>What the command line tells the game itself (the host keeps the rest).</summary>
public sealed class GameOptions
{
    /// <summary>Folder of prefs, logs and event records.</summary>
    public string DataDirectory { get; init; } = "";

    /// <summary>The data folder cannot be written this session: what was saved is read, nothing is written.</summary>
    public bool DataReadOnly { get; init; }

    /// <summary>Folder of the shipped assets (sprites, fonts, resources).</summary>
    public string AssetsDirectory { get; init; } = "";
}
