using SliceStack.Engine.Files;
using SliceStack.Engine.Prefs;

namespace SliceStack.Bench;

/// <summary>
/// Prints the saved prefs of a data folder, read the way the game reads them at start (the backup when
/// the file is damaged), without moving anything aside: scripts check what a killed run left behind.
/// </summary>
public static class PrefsPrinter
{
    public static int Run(AppOptions options, TextWriter output, TextWriter error)
    {
        var code = ReadSaved(options, error, out var values);
        if (code != 0 || values is null) return code;
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        foreach (var key in keys) output.WriteLine($"{key}={values[key]}");
        return 0;
    }

    /// <summary>The saved values (null when nothing was ever saved); 3 when neither the file nor its backup reads.</summary>
    public static int ReadSaved(AppOptions options, TextWriter error, out Dictionary<string, int>? values)
    {
        values = null;
        var path = Path.Combine(options.DataDirectory, GameWorldFactory.PrefsFileName);
        var anything = false;
        foreach (var candidate in new[] { path, path + ".bak" })
        {
            var read = BoundedFileReader.Read(candidate, (int)PrefsFileFormat.MaxBytes);
            if (read.Status == FileReadStatus.Missing) continue;
            anything = true;
            if (read.Status == FileReadStatus.CannotOpen)
            {
                error.WriteLine($"Cannot open {candidate}: {read.Reason}.");
                return 3;
            }
            try
            {
                if (read.Status != FileReadStatus.Read) throw new FormatException(read.Reason);
                values = PrefsFileFormat.Read(read.Bytes);
                if (candidate != path) error.WriteLine($"{path} is unreadable; printed its backup.");
                return 0;
            }
            catch (FormatException ex)
            {
                error.WriteLine($"{candidate}: {ex.Message}");
            }
        }
        return anything ? 3 : 0; // nothing saved yet: every key reads 0
    }
}
