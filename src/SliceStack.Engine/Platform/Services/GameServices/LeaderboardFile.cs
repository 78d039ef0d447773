using System.Globalization;
using System.Text.Json;
using System.Text.Unicode;
using SliceStack.Engine.Files;
using SliceStack.Engine.Logging;

namespace SliceStack.Engine.Platform.Services.GameServices;

/// <summary>
/// The local leaderboards: the best <see cref="Capacity"/> runs of each leaderboard, with dates, kept in one
/// JSON file replaced whole (<see cref="AtomicFile"/>), so a crash never leaves half a file. A file that
/// cannot be read is moved aside and the boards start empty. Without a path everything stays in memory.
/// </summary>
public sealed class LeaderboardFile
{
    public const int Capacity = 20;
    public const string FileName = "leaderboard.json";

    /// <summary>Far above twenty runs of a few boards; a larger file is damage.</summary>
    private const int MaxBytes = 1 << 20;

    private readonly string? _path;
    private readonly AtomicFile? _file;
    private readonly Log _log;
    private readonly bool _readOnly;
    private bool _unavailable;
    private readonly Dictionary<string, List<LeaderboardEntry>> _boards = new(StringComparer.Ordinal);

    /// <param name="readOnly">For a data folder that cannot be written: the saved boards are read, new runs kept in memory only.</param>
    public LeaderboardFile(string? path, Log log, bool readOnly = false)
    {
        _readOnly = readOnly;
        _path = path;
        _log = log;
        if (path is null) return;
        _file = new AtomicFile(path, log: log);
        Load(_file.TargetPath);
    }

    public string? Path => _path;

    /// <summary>Best first; equal scores in the order they were reached.</summary>
    public IReadOnlyList<LeaderboardEntry> Top(string leaderboardId) =>
        _boards.TryGetValue(leaderboardId, out var list) ? list.ToArray() : [];

    /// <summary>Adds a run (kept only if it makes the top list) and saves. False when the file could not be written.</summary>
    public bool Add(string leaderboardId, LeaderboardEntry entry)
    {
        if (!_boards.TryGetValue(leaderboardId, out var list)) _boards[leaderboardId] = list = new List<LeaderboardEntry>();
        var at = list.Count;
        while (at > 0 && list[at - 1].Score < entry.Score) at--;
        if (at >= Capacity) return true;
        list.Insert(at, entry);
        if (list.Count > Capacity) list.RemoveRange(Capacity, list.Count - Capacity);
        return Save();
    }

    private bool Save()
    {
        if (_file is null || _readOnly) return true;
        if (_unavailable) return false;
        try
        {
            _file.Write(WriteBoards);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Leaderboard not saved: {ex.Message}");
            return false;
        }
    }

    private void WriteBoards(Stream stream)
    {
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        foreach (var (id, list) in _boards)
        {
            w.WriteStartArray(id);
            foreach (var e in list)
            {
                w.WriteStartObject();
                w.WriteString("player", e.Player);
                w.WriteNumber("score", e.Score);
                w.WriteString("date", e.Date.UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }

    private void Load(string path)
    {
        var read = BoundedFileReader.Read(path, MaxBytes);
        if (read.Status == FileReadStatus.Missing) return;
        if (read.Status == FileReadStatus.CannotOpen)
        {
            // Whole, perhaps, but not ours to read now: leave it, and do not write over it.
            _unavailable = true;
            _log.Warning($"Leaderboard file {path} cannot be opened ({read.Reason}); the scores of this session are not saved.");
            return;
        }
        try
        {
            if (read.Status != FileReadStatus.Read) throw new FormatException(read.Reason);
            if (!Utf8.IsValid(read.Bytes)) throw new FormatException("not UTF-8 text");
            using var doc = JsonDocument.Parse(read.Bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("not an object");
            foreach (var board in doc.RootElement.EnumerateObject())
            {
                var list = new List<LeaderboardEntry>();
                foreach (var e in board.Value.EnumerateArray())
                {
                    list.Add(new LeaderboardEntry(e.GetProperty("player").GetString() ?? "", e.GetProperty("score").GetInt64(),
                        DateTimeOffset.Parse(e.GetProperty("date").GetString() ?? "", CultureInfo.InvariantCulture)));
                }

                _boards[board.Name] = list.OrderByDescending(static e => e.Score).Take(Capacity).ToList();
            }
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or KeyNotFoundException or IOException)
        {
            _boards.Clear();
            var aside = path + ".unreadable";
            try
            {
                if (Directory.Exists(path)) Directory.Move(path, aside);
                else File.Move(path, aside, overwrite: true);
            }
            catch (Exception moveFailed) when (moveFailed is IOException or UnauthorizedAccessException) { }
            _log.Warning($"Leaderboard file unreadable ({ex.Message}); moved to {aside}, starting empty.");
        }
    }
}
