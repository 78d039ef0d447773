using System.Globalization;
using SliceStack.Engine.Files;
using SliceStack.Engine.Logging;

namespace SliceStack.Engine.Prefs;

/// <summary>
/// Prefs kept in one file, replaced whole at each save through <see cref="AtomicFile"/> with the old file
/// kept as the backup. A damaged file (anything that opens but does not read as a sound prefs file) is
/// moved aside under a dated name and the store starts from the backup, else from defaults. A file that
/// cannot be opened at all is not damaged: it is left where it is and the store refuses to start
/// (<see cref="FileUnavailableException"/>), so progress is never replaced by defaults. In the window the
/// writes go to a thread of their own (<see cref="BackgroundFileWriter"/>): a save hands over the bytes
/// and the frame goes on, and <see cref="Flush"/> (pause, quit) waits until they are on disk.
/// </summary>
public sealed class FilePrefs : IPrefs, IDisposable
{
    private readonly Dictionary<string, int> _values;
    private readonly Log _log;
    private readonly FileSystemCalls _calls;
    private readonly AtomicFile _file;
    private readonly PrefsFileWriter _writer = new();
    private readonly string _folder;
    private readonly BackgroundFileWriter? _background;
    private bool _dirty;
    // A write failed: saves are made on the caller's thread, so it hears at once whether the next one worked.
    private bool _failing;
    // The values outgrew what a start reads back: told once, and again when they fit once more.
    private bool _tooLarge;

    /// <param name="readOnly">For a folder that cannot be written: read as usual, move nothing, never save.</param>
    /// <param name="writeInBackground">Saves hand their bytes to a writer thread instead of waiting for the disk.</param>
    public FilePrefs(string path, Log log, FileSystemCalls? calls = null, bool readOnly = false, bool writeInBackground = false)
    {
        _log = log;
        _calls = calls ?? FileSystemCalls.Real;
        _file = new AtomicFile(path, backupSuffix: ".bak", sharedTemp: true, log, _calls);
        _folder = Path.GetDirectoryName(_file.RequestedPath)!;
        IsReadOnly = readOnly;
        if (_file.IsLink) _log.Info($"Prefs file {FilePath} is a link: saving to {_file.TargetPath}.");
        if (!readOnly) Directory.CreateDirectory(Path.GetDirectoryName(_file.TargetPath)!);
        _values = Load();
        if (writeInBackground && !readOnly) _background = new BackgroundFileWriter(_file, "prefs writer");
    }

    /// <summary>The prefs file as named; with a link, the file it points to is <see cref="TargetPath"/>.</summary>
    public string FilePath => _file.RequestedPath;

    public string TargetPath => _file.TargetPath;

    public string BackupPath => _file.BackupPath!;

    public bool IsReadOnly { get; }

    /// <summary>Something changed since the last save, or a write in the background failed and must be made again.</summary>
    public bool IsDirty => _dirty || (_background?.HasFailure ?? false);

    public event Action<string, int>? Written;

    public int GetInt(string key) => _values.TryGetValue(key, out var v) ? v : 0;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_values.TryGetValue(key, out var old) || old != value)
        {
            _values[key] = value;
            _dirty = true;
        }
        Written?.Invoke(key, value);
    }

    /// <summary>Writes what is still waiting and frees the kept save buffers; the host calls it once the world has saved for the last time.</summary>
    public void Dispose()
    {
        _background?.Dispose();
        _writer.Dispose();
    }

    public IReadOnlyDictionary<string, int> Snapshot() => new Dictionary<string, int>(_values, StringComparer.Ordinal);

    public void Save()
    {
        if (IsReadOnly)
        {
            _dirty = false;
            return;
        }
        if (!IsDirty && File.Exists(TargetPath)) return;
        var bytes = _writer.Write(_values).Span;
        if (!FitsTheReader(bytes.Length)) return;
        if (_background is null || _failing)
        {
            // Nothing else writes meanwhile: the writer thread has finished what it had.
            _background?.WaitIdle();
            _file.Write(bytes);
            _failing = false;
            _dirty = false;
            return;
        }
        ReportBackgroundFailure();
        _background.Enqueue(bytes);
        _dirty = false;
    }

    /// <summary>
    /// A file over the reader's cap would be refused at the next start, and the backup after it once
    /// saved twice: the last file that reads stays instead, and the log says so.
    /// </summary>
    private bool FitsTheReader(int length)
    {
        if (length <= PrefsFileFormat.MaxBytes)
        {
            if (_tooLarge) _log.Info($"Prefs fit in {PrefsFileFormat.MaxBytes} bytes again and are saved.");
            _tooLarge = false;
            return true;
        }
        if (!_tooLarge)
            _log.Error($"Prefs not saved: {length} bytes, more than the {PrefsFileFormat.MaxBytes} a start reads back. {TargetPath} is kept as it was.");
        _tooLarge = true;
        _dirty = false;
        return false;
    }

    /// <summary>Waits until every save so far is on disk; throws what a write in the background met.</summary>
    public void Flush()
    {
        if (_background is null) return;
        _background.WaitIdle();
        ReportBackgroundFailure();
    }

    private void ReportBackgroundFailure()
    {
        try { _background!.ThrowIfFailed(); }
        catch
        {
            // What was on its way is not on disk: it is saved again, on this thread, at the caller's next try.
            _failing = true;
            _dirty = true;
            throw;
        }
    }

    private Dictionary<string, int> Load()
    {
        if (!IsReadOnly) _file.DeleteLeftoverTemp();
        if (TryRead(TargetPath, out var values)) return values;
        if (TryRead(BackupPath, out values))
        {
            _log.Warning($"Prefs restored from the backup {BackupPath}.");
            _dirty = true;
            return values;
        }
        if (File.Exists(TargetPath) || File.Exists(BackupPath)) _log.Warning("Prefs start from defaults.");
        return new Dictionary<string, int>(StringComparer.Ordinal);
    }

    /// <summary>True with the values of a sound file; false when there is none or it was damaged (then moved aside).</summary>
    private bool TryRead(string path, out Dictionary<string, int> values)
    {
        values = null!;
        var read = BoundedFileReader.Read(path, (int)PrefsFileFormat.MaxBytes, _calls);
        switch (read.Status)
        {
            case FileReadStatus.Missing:
                return false;
            case FileReadStatus.CannotOpen:
                // The one who started the game hears of it from the exception; the log keeps it quietly.
                _log.Info($"Prefs file {path} cannot be opened: {read.Reason}. It is left as it is.");
                throw new FileUnavailableException(path, read.Reason!);
            case FileReadStatus.Read:
                try
                {
                    values = PrefsFileFormat.Read(read.Bytes!);
                    return true;
                }
                catch (FormatException ex)
                {
                    MoveAside(path, ex.Message);
                    return false;
                }
            default:
                MoveAside(path, read.Reason!);
                return false;
        }
    }

    private void MoveAside(string path, string reason)
    {
        if (IsReadOnly)
        {
            _log.Error($"Prefs file {path} is unreadable: {reason}. Left in place (the folder is read-only).");
            return;
        }
        // Only what is the game's to move: a name in the data folder, or the regular file a link led to.
        if (!string.Equals(Path.GetDirectoryName(path), _folder, StringComparison.Ordinal) && NativeFileCalls.KindOf(path, out _) != FileKind.Regular)
        {
            _log.Error($"Prefs file {path} is unreadable: {reason}. Left in place.");
            return;
        }
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.bad-{stamp}";
        for (var n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}.bad-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}";
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else _calls.Move(path, aside);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { aside = $"(could not move it: {ex.Message})"; }
        _log.Error($"Prefs file {path} is unreadable: {reason}. Kept aside as {aside}.");
    }
}
