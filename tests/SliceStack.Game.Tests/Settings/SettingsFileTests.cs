/*
 * Writes settings text into a temporary folder, loads it through SettingsFile, and checks both the
 * PlayerSettings that result and the warnings logged on the way. Read does this for a text; tests
 * that save, or that need something other than text on the disk, build a SettingsFile themselves.
 * Loads within one test share one in-memory log, so warnings add up from one Read to the next and
 * a check for none has to come before the next bad text. xUnit makes a new instance for each case,
 * which gives it an empty folder and an empty log.
 */
using SliceStack.Engine.Input;
using SliceStack.Engine.Logging;
using SliceStack.Game.Settings;

namespace SliceStack.Game.Tests.Settings;

/// <summary>settings.toml on the disk: what a hand edit can put there, and what the game makes of it.</summary>
public sealed class SettingsFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("slicestack-settings-").FullName;
    private readonly MemoryLogSink _log = new();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PathOf => System.IO.Path.Combine(_dir, SettingsFile.FileName);

    /// <summary>
    /// Overwrites the file and fills new settings on each call, so two reads in one test share
    /// nothing but the log.
    /// </summary>
    private PlayerSettings Read(string text)
    {
        File.WriteAllText(PathOf, text);
        var settings = new PlayerSettings();
        new SettingsFile(PathOf, new Log(_log)).Load(settings);
        return settings;
    }

    private List<string> Warnings => _log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();

    [Fact]
    public void What_is_saved_reads_back_the_same_and_the_file_is_toml_a_player_can_read()
    {
        // EffectsVolume is 0 on purpose: a zero has to be written out like any other level, not
        // left out as if unset.
        var saved = new PlayerSettings { MusicVolume = 30, EffectsVolume = 0, Sound = false, Vibration = false, ReducedMotion = true, ReducedFlashing = true };
        Assert.Equal(BindResult.Bound, saved.Keys.TryBind(BindableAction.Throw, Key.X));
        Assert.Equal(BindResult.Bound, saved.Keys.TryBind(BindableAction.Fullscreen, Key.F5));
        new SettingsFile(PathOf, new Log(_log)).Save(saved);

        var text = File.ReadAllText(PathOf);
        // The line feed closes the number, so 300 would not match, and a carriage return before it
        // would fail too.
        Assert.Contains("music_volume = 30\n", text, StringComparison.Ordinal);
        Assert.Contains("effects_volume = 0\n", text, StringComparison.Ordinal);
        Assert.Contains("throw = \"X\"\n", text, StringComparison.Ordinal);

        var back = new PlayerSettings();
        new SettingsFile(PathOf, new Log(_log)).Load(back);
        // Comparing the formatted texts covers all that Format writes. A value Format left out
        // would be missing on both sides, so the key is also checked directly.
        Assert.Equal(SettingsFile.Format(saved), SettingsFile.Format(back));
        Assert.Equal(Key.X, back.Keys[BindableAction.Throw]);
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// Each row pairs a piece of TOML with the key its warning must name; a key inside a table
    /// carries the table's name, as in keys.throw. The rows cover wrong types, levels off the scale
    /// or between steps, unknown names and a keys entry that is no table. "5" has its own row
    /// because .NET's enum parsing accepts digits, and "P" because pause holds that key by default.
    /// </summary>
    public static TheoryData<string, string> BadValues => new()
    {
        { "music_volume = \"loud\"", "music_volume" },
        { "music_volume = 150", "music_volume" },
        { "music_volume = -20", "music_volume" },
        { "music_volume = 35", "music_volume" },
        { "music_volume = 0.5", "music_volume" },
        { "effects_volume = true", "effects_volume" },
        { "sound = \"yes\"", "sound" },
        { "reduced_motion = 1", "reduced_motion" },
        { "[keys]\nthrow = \"Banana\"", "keys.throw" },
        { "[keys]\nthrow = \"5\"", "keys.throw" },
        { "[keys]\nmute = \"Enter\"", "keys.mute" },
        { "[keys]\nmute = \"P\"", "keys.mute" },
        { "keys = 3", "keys" },
        { "volume = 50", "volume" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_is_reported_by_its_key_and_the_other_values_are_kept(string bad, string key)
    {
        // The good values come first, so a bad table at the end cannot swallow them.
        var settings = Read("effects_volume = 40\nreduced_flashing = true\n" + bad + "\n");

        var warning = Assert.Single(Warnings);
        // The space after the key makes the match exact: a warning about keys.throw does not pass
        // for one about keys.
        Assert.StartsWith($"settings.toml: {key} ", warning, StringComparison.Ordinal);
        // The effects_volume row names that key a second time after the 40, so only the other rows
        // can expect 40.
        if (!bad.StartsWith("effects_volume", StringComparison.Ordinal)) Assert.Equal(40, settings.EffectsVolume);
        Assert.True(settings.ReducedFlashing);
        // Levels out of range or between steps are bounded to the scale, never used as they are.
        Assert.InRange(settings.MusicVolume, 0, 100);
        Assert.Equal(0, settings.MusicVolume % PlayerSettings.LevelStep);
        // Every action still has a key of its own.
        Assert.Equal(KeyBindings.Actions.Length, KeyBindings.Actions.Select(a => settings.Keys[a]).Distinct().Count());
    }

    /// <summary>
    /// 150 and "loud" both give 100 for different reasons: the first is cut to the top of the
    /// scale, the second is no level and leaves the default.
    /// </summary>
    [Theory]
    [InlineData("music_volume = 150", 100)]
    [InlineData("music_volume = -20", 0)]
    [InlineData("music_volume = 35", 40)]
    [InlineData("music_volume = \"loud\"", 100)]
    public void A_level_is_bounded_to_the_scale(string line, int level) => Assert.Equal(level, Read(line).MusicVolume);

    [Fact]
    public void Keys_swapped_by_hand_are_both_taken_and_a_key_asked_for_twice_leaves_the_later_action_its_default()
    {
        // Taken one line at a time, throw would ask for P while pause still held it. The swap
        // passes only if the bindings are judged together.
        var swapped = Read("[keys]\nthrow = \"P\"\npause = \"Space\"\n");
        Assert.Equal(Key.P, swapped.Keys[BindableAction.Throw]);
        Assert.Equal(Key.Space, swapped.Keys[BindableAction.Pause]);
        Assert.Empty(Warnings);

        var twice = Read("[keys]\nthrow = \"X\"\nmute = \"X\"\n");
        Assert.Equal(2, new[] { twice.Keys[BindableAction.Throw], twice.Keys[BindableAction.Mute] }.Distinct().Count());
        Assert.Contains(Warnings, w => w.Contains("asked for twice", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("music_volume = = 3")]
    [InlineData("[keys\nthrow = \"X\"")]
    [InlineData("\u0000\u00ff")]
    public void A_file_that_is_not_toml_gives_the_defaults_and_is_kept_aside_at_the_first_save(string text)
    {
        var settings = Read(text);
        Assert.Equal(SettingsFile.Format(new PlayerSettings()), SettingsFile.Format(settings));
        Assert.Contains(Warnings, w => w.Contains("are not TOML", StringComparison.Ordinal));

        // Load comes before Save on the same object, as in a game start, and the unreadable text
        // must survive until that save moves it aside.
        var file = new SettingsFile(PathOf, new Log(_log));
        file.Load(settings);
        settings.MusicVolume = 50;
        file.Save(settings);
        Assert.Equal(text, File.ReadAllText(PathOf + ".broken"));
        Assert.Contains("music_volume = 50", File.ReadAllText(PathOf), StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_in_the_file_s_place_is_reported_and_the_defaults_used()
    {
        // A folder cannot be opened as a file, so the read fails whatever the content; an
        // exception leaving Load would fail the test.
        Directory.CreateDirectory(PathOf);
        var settings = new PlayerSettings();
        new SettingsFile(PathOf, new Log(_log)).Load(settings);
        Assert.Single(Warnings);
        Assert.Equal(100, settings.MusicVolume);
    }
}
