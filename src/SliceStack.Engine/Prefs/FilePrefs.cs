using System.Globalization;
using SliceStack.Engine.Logging;

namespace SliceStack.Engine.Prefs;

/// <summary>
/// Prefs kept in one file. A save writes a temp file, flushes it to the disk, keeps the old file as the
/// backup, renames the temp file over the old one and flushes the folder: a crash at any moment leaves
/// either the old or the new file whole. A file that cannot be read is moved aside under a dated name and
/// the store starts from the backup, else from defaults.
/// </summary>
public sealed class FilePrefs : IPrefs
{
    private readonly Dictionary<string, int> _values;
    private readonly Log _log;
    private readonly PrefsFileWriter _writer = new();
    private readonly string _directory;
    private readonly string _tempPath;
    private readonly string _backupPath;

    public FilePrefs(string path, Log log)
    {
        FilePath = Path.GetFullPath(path);
        _log = log;
        _directory = Path.GetDirectoryName(FilePath)!;
        _tempPath = FilePath + ".tmp";
        _backupPath = FilePath + ".bak";
        Directory.CreateDirectory(_directory);
        _values = Load();
    }

    public string FilePath { get; }

    public string BackupPath => _backupPath;

    private string TempPath => _tempPath;

    public bool IsDirty { get; private set; }

    public event Action<string, int>? Written;

    public int GetInt(string key) => _values.TryGetValue(key, out var v) ? v : 0;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_values.TryGetValue(key, out var old) || old != value)
        {
            _values[key] = value;
            IsDirty = true;
        }
        Written?.Invoke(key, value);
    }

    public IReadOnlyDictionary<string, int> Snapshot() => new Dictionary<string, int>(_values, StringComparer.Ordinal);

    public void Save()
    {
        if (!IsDirty && File.Exists(FilePath)) return;
        var bytes = _writer.Write(_values);
        using (var handle = File.OpenHandle(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            RandomAccess.Write(handle, bytes.Span, 0);
            DurableFile.FlushFile(handle);
        }
        if (File.Exists(FilePath)) DurableFile.KeepAsBackup(FilePath, _backupPath);
        File.Move(_tempPath, FilePath, overwrite: true);
        DurableFile.FlushDirectory(_directory);
        IsDirty = false;
    }

    private Dictionary<string, int> Load()
    {
        if (File.Exists(TempPath))
        {
            // A save that died before its rename: the real file is still whole.
            try { File.Delete(TempPath); } catch (IOException) { }
        }
        if (TryRead(FilePath, out var values)) return values;
        if (TryRead(BackupPath, out values))
        {
            _log.Warning($"Prefs restored from the backup {BackupPath}.");
            IsDirty = true;
            return values;
        }
        if (File.Exists(FilePath) || File.Exists(BackupPath)) _log.Warning("Prefs start from defaults.");
        return new Dictionary<string, int>(StringComparer.Ordinal);
    }

    private bool TryRead(string path, out Dictionary<string, int> values)
    {
        values = null!;
        if (!File.Exists(path)) return false;
        try
        {
            var info = new FileInfo(path);
            if (info.Length > PrefsFileFormat.MaxBytes) throw new FormatException($"file of {info.Length} bytes is too large");
            values = PrefsFileFormat.Read(File.ReadAllBytes(path));
            return true;
        }
        catch (Exception ex) when (ex is FormatException or IOException or UnauthorizedAccessException)
        {
            var aside = $"{path}.bad-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
            for (var n = 1; File.Exists(aside); n++) aside = $"{path}.bad-{DateTime.Now:yyyyMMdd-HHmmss}-{n}";
            try { File.Move(path, aside); }
            catch (IOException) { aside = "(could not move it)"; }
            _log.Error($"Prefs file {path} is unreadable: {ex.Message}. Kept aside as {aside}.");
            return false;
        }
    }
}
