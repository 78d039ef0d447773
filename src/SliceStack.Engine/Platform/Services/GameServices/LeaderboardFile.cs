using System.Text.Json;
using SliceStack.Engine.Logging;

namespace SliceStack.Engine.Platform.Services.GameServices;

/// <summary>
/// The local leaderboards: the best <see cref="Capacity"/> runs of each leaderboard, with dates, kept in one
/// JSON file written whole to a temporary file and renamed, so a crash never leaves half a file. A file that
/// cannot be read is moved aside and the boards start empty. Without a path everything stays in memory.
/// </summary>
public sealed class LeaderboardFile
{
    public const int Capacity = 20;
    public const string FileName = "leaderboard.json";

    private readonly string? _path;
    private readonly Log _log;
    private readonly Dictionary<string, List<LeaderboardEntry>> _boards = new(StringComparer.Ordinal);

    public LeaderboardFile(string? path, Log log)
    {
        _path = path;
        _log = log;
        if (path is not null) Load(path);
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
        if (_path is null) return true;
        try
        {
            var dir = System.IO.Path.GetDirectoryName(_path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var temp = _path + ".tmp";
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    w.WriteStartObject();
                    foreach (var (id, list) in _boards)
                    {
                        w.WriteStartArray(id);
                        foreach (var e in list)
                        {
                            w.WriteStartObject();
                            w.WriteString("player", e.Player);
                            w.WriteNumber("score", e.Score);
                            w.WriteString("date", e.Date.UtcDateTime.ToString("O"));
                            w.WriteEndObject();
                        }
                        w.WriteEndArray();
                    }
                    w.WriteEndObject();
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, _path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Leaderboard not saved: {ex.Message}");
            return false;
        }
    }

    private void Load(string path)
    {
        if (!File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("not an object");
            foreach (var board in doc.RootElement.EnumerateObject())
            {
                var list = new List<LeaderboardEntry>();
                foreach (var e in board.Value.EnumerateArray())
                    list.Add(new LeaderboardEntry(e.GetProperty("player").GetString() ?? "", e.GetProperty("score").GetInt64(),
                        DateTimeOffset.Parse(e.GetProperty("date").GetString() ?? "", System.Globalization.CultureInfo.InvariantCulture)));
                _boards[board.Name] = list.OrderByDescending(static e => e.Score).Take(Capacity).ToList();
            }
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or KeyNotFoundException or IOException)
        {
            _boards.Clear();
            var aside = path + ".unreadable";
            try { File.Move(path, aside, overwrite: true); }
            catch (IOException) { }
            _log.Warning($"Leaderboard file unreadable ({ex.Message}); moved to {aside}, starting empty.");
        }
    }
}
