/*
 * Turns settings.toml into changes on a PlayerSettings and back again. Load decodes and parses the
 * bytes into a table, and Apply hands each known entry to a reader that either accepts the value
 * or reports it and falls back. Save goes the other way: Format renders the whole text and
 * AtomicFile writes it. Load belongs before the first Save, because it sets both Existed, which
 * SettingsSetup.Install checks, and the flag that makes Save move an unparsable file aside.
 * Install subscribes Save to Changed only after loading, so the setters used here do not write the
 * file back while it is being read.
 */
using System.Globalization;
using System.Text;
using SliceStack.Engine.Files;
using SliceStack.Engine.Input;
using SliceStack.Engine.Logging;
using Tomlyn;
using Tomlyn.Model;

namespace SliceStack.Game.Settings;

/// <summary>
/// settings.toml, which a player may edit by hand. Reading never fails the start: a value of the wrong
/// kind or out of range is reported by its key and its default used, the other values kept; a file that
/// is not TOML at all is reported, set aside as settings.toml.broken on the first save, and the defaults used.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.toml";

    /// <summary>Far above anything the file's dozen lines need.</summary>
    private const int MaxBytes = 64 * 1024;

    private const string KeysTable = "keys";

    /// <summary>
    /// Indexed by the BindableAction value in both directions: ReadKeys casts a position here to an
    /// action, and Format looks up an action's name. A new or moved action needs the same change
    /// here, or keys are read and saved under the wrong name.
    /// </summary>
    private static readonly string[] ActionNames = ["throw", "pause", "back", "mute", "fullscreen"];

    private readonly Log _log;
    private readonly bool _readOnly;
    /// <summary>
    /// Set when the text cannot be decoded or parsed, and cleared by Save after the move, so that a
    /// later save does not push a good file over the .broken copy.
    /// </summary>
    private bool _broken;

    public SettingsFile(string path, Log log, bool readOnly = false)
    {
        FilePath = path;
        _log = log;
        _readOnly = readOnly;
    }

    public string FilePath { get; }

    /// <summary>The file was there when it was read (the first start finds none).</summary>
    public bool Existed { get; private set; }

    /// <summary>Reads the file into <paramref name="settings"/>; what it lacks keeps its value there.</summary>
    public void Load(PlayerSettings settings)
    {
        var read = BoundedFileReader.Read(FilePath, MaxBytes);
        // Also true for a file that is unreadable or not TOML; Install then makes the prefs follow
        // the settings instead of taking the switches from them.
        Existed = read.Status != FileReadStatus.Missing;
        if (read.Status == FileReadStatus.Missing) return;
        if (read.Status != FileReadStatus.Read)
        {
            _log.Warning($"The settings in {FilePath} could not be read ({read.Reason}); the defaults are used.");
            return;
        }
        TomlTable table;
        try
        {
            // The second encoding argument makes bytes that are not UTF-8 throw instead of being
            // replaced, so such a file takes the same path as bad TOML.
            table = TomlSerializer.Deserialize(new UTF8Encoding(false, true).GetString(read.Bytes!), SettingsToml.Default.TomlTable) ?? new TomlTable();
        }
        catch (Exception ex) when (ex is TomlException or DecoderFallbackException)
        {
            _broken = true;
            _log.Warning($"The settings in {FilePath} are not TOML ({Reason(ex)}); the defaults are used.");
            return;
        }
        Apply(table, settings);
    }

    private void Apply(TomlTable table, PlayerSettings settings)
    {
        foreach (var (key, value) in table)
        {
            switch (key)
            {
                case "music_volume": settings.MusicVolume = ReadLevel(key, value, settings.MusicVolume); break;
                case "effects_volume": settings.EffectsVolume = ReadLevel(key, value, settings.EffectsVolume); break;
                case "sound": settings.Sound = ReadSwitch(key, value, settings.Sound); break;
                case "vibration": settings.Vibration = ReadSwitch(key, value, settings.Vibration); break;
                case "reduced_motion": settings.ReducedMotion = ReadSwitch(key, value, settings.ReducedMotion); break;
                case "reduced_flashing": settings.ReducedFlashing = ReadSwitch(key, value, settings.ReducedFlashing); break;
                case KeysTable: ReadKeys(value, settings.Keys); break;
                default: Report(key, "is not a setting of this game; left alone"); break;
            }
        }
    }

    private int ReadLevel(string key, object? value, int fallback)
    {
        if (value is not long n)
        {
            Report(key, $"must be a whole number from 0 to {PlayerSettings.MaxLevel}; {fallback} is used");
            return fallback;
        }
        // Clamped before the cast, which could otherwise wrap: 4294967346 would become 50, but
        // here it ends as 100. Numbers in range go to the nearest step, halves up, so 45 gives 50
        // and is reported.
        var level = PlayerSettings.Level((int)Math.Clamp(n, int.MinValue, int.MaxValue));
        if (level != n) Report(key, $"is {n}, not a step of {PlayerSettings.LevelStep} from 0 to {PlayerSettings.MaxLevel}; {level} is used");
        return level;
    }

    private bool ReadSwitch(string key, object? value, bool fallback)
    {
        if (value is bool b) return b;
        Report(key, $"must be true or false; {(fallback ? "true" : "false")} is used");
        return fallback;
    }

    private void ReadKeys(object? value, KeyBindings keys)
    {
        if (value is not TomlTable table)
        {
            Report(KeysTable, "must be a table ([keys]); the default keys are used");
            return;
        }
        var wanted = new Dictionary<BindableAction, Key>();
        foreach (var (name, raw) in table)
        {
            var i = Array.IndexOf(ActionNames, name);
            var path = KeysTable + "." + name;
            if (i < 0)
            {
                Report(path, "is not an action whose key can be chosen; left alone");
                continue;
            }
            var action = (BindableAction)i;
            // Enum.TryParse also accepts numbers written as text, so the int.TryParse test refuses
            // a string such as "32" even where a key has that value.
            if (raw is string text && Enum.TryParse<Key>(text, ignoreCase: true, out var key) && Enum.IsDefined(key) && !int.TryParse(text, out _))
                wanted[action] = key;
            else
                Report(path, $"names no key the game knows; {KeyBindings.DefaultOf(action)} is used");
        }
        // KeyBindings.Load refuses only actions present in wanted, so the lookup in the message
        // cannot fail. With just throw = "P" in the file, throw clashes with pause's default and
        // goes back to Space; with pause = "Space" as well, the two swap and nothing is refused.
        foreach (var action in keys.Load(wanted))
            Report(KeysTable + "." + ActionNames[(int)action], $"asks for {wanted[action]}, which is kept for something else or asked for twice; {KeyBindings.DefaultOf(action)} is used");
    }

    private void Report(string key, string what) => _log.Warning($"{FileName}: {key} {what}.");

    private static string Reason(Exception ex) =>
        ex is TomlException { Line: { } line } toml ? $"line {line.ToString(CultureInfo.InvariantCulture)}: {toml.Message}" : ex.Message;

    /// <summary>Writes the file whole; a read-only data folder or a full disk is logged and the game goes on.</summary>
    public void Save(PlayerSettings settings)
    {
        if (_readOnly) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            // Moved before the write, which would otherwise replace the player's text. If the move
            // fails, the exception skips the write and leaves the flag set, so the next save tries
            // again.
            if (_broken && File.Exists(FilePath)) File.Move(FilePath, FilePath + ".broken", overwrite: true);
            _broken = false;
            new AtomicFile(FilePath, sharedTemp: false).Write(Encoding.UTF8.GetBytes(Format(settings)));
            Existed = true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The settings could not be saved to {FilePath}: {ex.Message}");
        }
    }

    public static string Format(PlayerSettings s)
    {
        var b = new StringBuilder();
        b.Append("# Slice Stack's settings. The game rewrites this file when a setting changes in the game;\n");
        b.Append("# a value it cannot use is reported in the log and its default used.\n\n");
        b.Append("# Levels in percent, 0 (silent) to 100, in steps of 10.\n");
        Line(b, "music_volume", s.MusicVolume.ToString(CultureInfo.InvariantCulture));
        Line(b, "effects_volume", s.EffectsVolume.ToString(CultureInfo.InvariantCulture));
        b.Append("# Off mutes music and effects alike (the M key switches it).\n");
        Line(b, "sound", Bool(s.Sound));
        Line(b, "vibration", Bool(s.Vibration));
        b.Append("# No shake, pop or zoom of panels; a shorter spin of the wheel.\n");
        Line(b, "reduced_motion", Bool(s.ReducedMotion));
        b.Append("# At most three flashes a second, and no flash of the whole view.\n");
        Line(b, "reduced_flashing", Bool(s.ReducedFlashing));
        b.Append("\n# Key names: Space, Escape, A to Z, D0 to D9, F1 to F11, Backspace, Insert, Delete, Home, End, PageUp, PageDown.\n");
        b.Append("# Enter, the arrows, Tab, Shift and F12 keep their own jobs. Pad buttons do not change.\n");
        // The table comes last because in TOML the lines after its header belong to it; a switch
        // written below would be read as an action name and reported.
        b.Append('[').Append(KeysTable).Append("]\n");
        foreach (var action in KeyBindings.Actions)
            Line(b, ActionNames[(int)action], "\"" + s.Keys[action] + "\"");
        return b.ToString();
    }

    /// <summary>
    /// bool.ToString gives "True", which TOML does not accept.
    /// </summary>
    private static string Bool(bool value) => value ? "true" : "false";

    private static void Line(StringBuilder b, string key, string value) => b.Append(key).Append(" = ").Append(value).Append('\n');
}
