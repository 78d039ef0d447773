using SliceStack.Engine.Core;
using SliceStack.Game.Core;

namespace SliceStack.Game.Settings;

/// <summary>
/// Puts the player's settings into the world: read from settings.toml in the config folder (kept in
/// memory without one), applied to the mixer and the animators, saved on every change. The sound and
/// vibration switches also stay in the prefs under their old keys, which the rules read: the file's
/// value wins at start and the prefs follow it; a first start with no file takes them from the prefs.
/// </summary>
public static class SettingsSetup
{
    public static PlayerSettings Install(World world, GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Services.Get<PlayerSettings>() is { } already) return already;
        var settings = new PlayerSettings();
        var prefs = world.Prefs;
        SettingsFile? file = null;
        if (options.ConfigDirectory.Length > 0)
        {
            file = new SettingsFile(Path.Combine(options.ConfigDirectory, SettingsFile.FileName), world.Log, options.DataReadOnly);
            file.Load(settings);
        }
        if (file is not { Existed: true })
        {
            settings.Sound = prefs.GetInt(PrefKeys.Sound) != 1;
            settings.Vibration = prefs.GetInt(PrefKeys.Vibration) != 1;
        }
        else
        {
            if ((prefs.GetInt(PrefKeys.Sound) != 1) != settings.Sound) prefs.SetInt(PrefKeys.Sound, settings.Sound ? 0 : 1);
            if ((prefs.GetInt(PrefKeys.Vibration) != 1) != settings.Vibration) prefs.SetInt(PrefKeys.Vibration, settings.Vibration ? 0 : 1);
        }
        Apply(world, settings);
        settings.Changed += () => Apply(world, settings);
        if (file is not null)
        {
            // The first start writes the file, so that a player finds one to edit.
            if (!file.Existed) file.Save(settings);
            settings.Changed += () => file.Save(settings);
            world.Services.Register(file);
        }
        world.Services.Register(settings);
        return settings;
    }

    private static void Apply(World world, PlayerSettings settings)
    {
        world.Audio.MusicVolume = settings.MusicVolume / (float)PlayerSettings.MaxLevel;
        world.Audio.EffectsVolume = settings.EffectsVolume / (float)PlayerSettings.MaxLevel;
        world.ReduceMotion = settings.ReducedMotion;
    }

    /// <summary>The world's settings; the defaults in memory where nothing installed them (a bare test world).</summary>
    public static PlayerSettings Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.Get<PlayerSettings>() ?? Install(world, world.Services.Get<GameOptions>() ?? new GameOptions());
    }
}
