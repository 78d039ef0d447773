using SliceStack.Engine.Files;

namespace SliceStack;

/// <summary>
/// Looks at the paths of the command line before anything starts, so a path that cannot be used ends the
/// start with one line naming it and the reason (exit code 2), never with a stack trace half way in.
/// </summary>
public static class StartChecks
{
    /// <summary>Null when <paramref name="path"/> can be the data folder (made if need be), else what is wrong.</summary>
    public static string? DataFolder(string? path)
    {
        if (path is not null && path.Trim().Length == 0) return "--data-dir is empty; give a folder.";
        if (path is null) return null;
        var full = Path.GetFullPath(path);
        if (File.Exists(full)) return $"Cannot use {full} as the data folder: it is a file.";
        try
        {
            Directory.CreateDirectory(full);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"Cannot use {full} as the data folder: {Reason(ex, full)}.";
        }
    }

    /// <summary>Null when a file can be written at <paramref name="path"/> (its folder made if need be), else what is wrong.</summary>
    public static string? WritableFile(string option, string path)
    {
        if (path.Trim().Length == 0) return $"{option} is empty; give a file.";
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full)) return $"Cannot write {full} ({option}): it is a folder.";
        var existed = File.Exists(full);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // Opened without truncating, and removed again when it was not there: looking changes nothing.
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"Cannot write {full} ({option}): {Reason(ex, full)}.";
        }
    }

    /// <summary>Null when files can be written into the folder <paramref name="path"/> (made if need be), else what is wrong.</summary>
    public static string? WritableFolder(string option, string path)
    {
        if (path.Trim().Length == 0) return $"{option} is empty; give a folder.";
        var full = Path.GetFullPath(path);
        if (File.Exists(full)) return $"Cannot write into {full} ({option}): it is a file.";
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"Cannot write into {full} ({option}): {Reason(ex, full)}.";
        }
        return WritableFile(option, Path.Combine(full, $".slicestack-probe-{Environment.ProcessId}")) is { } error
            ? error.Replace(Path.Combine(full, $".slicestack-probe-{Environment.ProcessId}"), full, StringComparison.Ordinal)
            : null;
    }

    /// <summary>The system's reason without the path it repeats (the line names the path already).</summary>
    public static string Reason(Exception ex, string path)
    {
        for (var up = Path.GetDirectoryName(path); !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
            if (File.Exists(up)) return $"{up} is a file, not a folder";
        if (ex is NotRegularFileException other) return $"it is {other.What}, not a regular file";
        if (ex is UnauthorizedAccessException) return "permission denied";
        if (ex is DirectoryNotFoundException) return "a folder on the way does not exist";
        if (ex is FileNotFoundException) return "no file can be made there";
        var message = ex.Message;
        foreach (var quoted in new[] { $" : '{path}'", $" '{path}'", $"'{path}'", path })
            message = message.Replace(quoted, "", StringComparison.Ordinal);
        return message.Trim().TrimEnd('.', ':').Trim();
    }
}
