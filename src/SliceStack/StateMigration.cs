using SliceStack.Desktop.Window;
using SliceStack.Engine.Platform.Services.Events;

namespace SliceStack;

/// <summary>
/// Earlier versions kept the log, the event records, window.json and crash reports in the data folder;
/// they belong in the state folder now. At a start whose state folder is elsewhere they are moved
/// there, once (what is moved is gone from the old place). Nothing is lost: a log or event record that
/// already has lines in the new place gets the old lines put before them, and a window.json already
/// there stays while the old one is kept beside it as window.old.json.
/// </summary>
public static class StateMigration
{
    // The log's rotated files too: the oldest lines a player may still want.
    private static readonly string[] LineFiles =
    [
        GameWorldFactory.LogFileName, GameWorldFactory.LogFileName + ".1", GameWorldFactory.LogFileName + ".2",
        GameWorldFactory.LogFileName + ".3", JsonLinesEventSink.FileName,
    ];

    /// <summary>Moves what is still in the old place; returns a line for each file moved or left behind.</summary>
    public static List<string> MoveOnce(string dataDirectory, string stateDirectory)
    {
        var said = new List<string>();
        var from = Path.GetFullPath(dataDirectory);
        var to = Path.GetFullPath(stateDirectory);
        if (string.Equals(from.TrimEnd('/'), to.TrimEnd('/'), StringComparison.Ordinal) || !Directory.Exists(from)) return said;
        var names = new List<string>(LineFiles) { WindowSettingsFile.FileName };
        names.AddRange(Directory.EnumerateFiles(from, CrashReport.FilePrefix + "*.txt").Select(Path.GetFileName)!);
        foreach (var name in names)
        {
            var old = Path.Combine(from, name);
            if (!File.Exists(old)) continue;
            var target = Path.Combine(to, name);
            try
            {
                Directory.CreateDirectory(to);
                if (!File.Exists(target)) File.Move(old, target);
                else if (LineFiles.Contains(name)) PutBefore(old, target);
                else File.Move(old, FreeName(target), overwrite: false);
                said.Add($"Moved {old} to {to}.");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                said.Add($"{old} could not be moved to {to} ({ex.Message}); it stays where it is and the next start tries again.");
            }
        }
        return said;
    }

    /// <summary>The old file's lines, then the new file's, in the new place; the old file goes.</summary>
    private static void PutBefore(string old, string target)
    {
        var joined = target + ".joining";
        using (var output = new FileStream(joined, FileMode.Create, FileAccess.Write))
        {
            using (var first = File.OpenRead(old)) first.CopyTo(output);
            if (output.Length > 0 && LastByte(old) != '\n') output.WriteByte((byte)'\n');
            using var second = File.OpenRead(target);
            second.CopyTo(output);
        }
        File.Move(joined, target, overwrite: true);
        File.Delete(old);
    }

    private static int LastByte(string path)
    {
        using var f = File.OpenRead(path);
        if (f.Length == 0) return -1;
        f.Seek(-1, SeekOrigin.End);
        return f.ReadByte();
    }

    /// <summary>window.json → window.old.json (then window.old-2.json, …) beside the one already there.</summary>
    private static string FreeName(string target)
    {
        var dir = Path.GetDirectoryName(target)!;
        var stem = Path.GetFileNameWithoutExtension(target) + ".old";
        var ext = Path.GetExtension(target);
        var candidate = Path.Combine(dir, stem + ext);
        for (var n = 2; File.Exists(candidate); n++) candidate = Path.Combine(dir, $"{stem}-{n}{ext}");
        return candidate;
    }
}
