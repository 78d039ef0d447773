using System.Globalization;
using System.Text.Json;
using SliceStack.Engine.Files;
using SliceStack.Engine.Logging;
using SliceStack.Engine.Replays;

namespace SliceStack.Game.Replays;

/// <summary>
/// The replays folder of the data folder: the last <see cref="KeepRecent"/> runs, oldest pruned first,
/// and the best run ever (by score) in a file of its own that is never pruned. Each file is written
/// whole or not at all.
/// </summary>
public sealed class ReplayStore
{
    public const string FolderName = "replays";
    public const string Extension = ".ssreplay";
    public const string BestFileName = "best" + Extension;
    public const int KeepRecent = 20;

    private readonly Log _log;

    public ReplayStore(string folder, Log log)
    {
        Folder = folder;
        _log = log;
    }

    public string Folder { get; }

    public string BestPath => Path.Combine(Folder, BestFileName);

    /// <summary>Encodes a run as a replay file's bytes.</summary>
    public static byte[] Encode(RunRecord record, byte[] log) =>
        ReplayFile.Encode(JsonSerializer.SerializeToUtf8Bytes(record, RunRecordJson.Default.RunRecord), log);

    /// <summary>Writes the run; returns its file, or null when it could not be written (said in the log).</summary>
    public string? Save(RunRecord record, byte[] log)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            var bytes = Encode(record, log);
            var name = "run-" + record.Started.UtcDateTime.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + Extension;
            var path = Path.Combine(Folder, name);
            // Runs that end within a millisecond of each other (a bot, headless) keep a file each.
            for (var n = 2; File.Exists(path); n++) path = Path.Combine(Folder, Path.GetFileNameWithoutExtension(name) + "-" + n.ToString(CultureInfo.InvariantCulture) + Extension);
            new AtomicFile(path, log: _log).Write(bytes);
            if (record.Result.Score > BestScore())
            {
                new AtomicFile(BestPath, log: _log).Write(bytes);
                _bestScore = record.Result.Score;
            }
            Prune();
            _log.Info($"Run recorded to {path} (score {record.Result.Score}, {record.Steps} steps, {bytes.Length} bytes).");
            return path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The run's replay was not saved: {ex.Message}");
            return null;
        }
    }

    /// <summary>The recent runs' files, newest first.</summary>
    public List<string> Recent()
    {
        if (!Directory.Exists(Folder)) return new List<string>();
        var files = Directory.GetFiles(Folder, "run-*" + Extension);
        Array.Sort(files, StringComparer.Ordinal);
        Array.Reverse(files);
        return files.ToList();
    }

    private int? _bestScore;

    /// <summary>The best run's score, read from its file once (only its description); -1 without a usable one.</summary>
    private int BestScore()
    {
        if (_bestScore is { } known) return known;
        var score = -1;
        if (File.Exists(BestPath))
        {
            try
            {
                var (description, _) = ReplayFile.Decode(ReplayFile.ReadFile(BestPath));
                score = JsonSerializer.Deserialize(description, RunRecordJson.Default.RunRecord)?.Result?.Score ?? -1;
            }
            catch (Exception ex) when (ex is ReplayFormatException or JsonException) { }
        }
        _bestScore = score;
        return score;
    }

    private void Prune()
    {
        var files = Recent();
        for (var i = KeepRecent; i < files.Count; i++) File.Delete(files[i]);
    }
}
