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
        var path = Path.Combine(options.DataDirectory, GameWorldFactory.PrefsFileName);
        foreach (var candidate in new[] { path, path + ".bak" })
        {
            if (!File.Exists(candidate)) continue;
            try
            {
                var values = PrefsFileFormat.Read(File.ReadAllBytes(candidate));
                var keys = new List<string>(values.Keys);
                keys.Sort(StringComparer.Ordinal);
                foreach (var key in keys) output.WriteLine($"{key}={values[key]}");
                if (candidate != path) error.WriteLine($"{path} is unreadable; printed its backup.");
                return 0;
            }
            catch (FormatException ex)
            {
                error.WriteLine($"{candidate}: {ex.Message}");
            }
        }
        if (!File.Exists(path) && !File.Exists(path + ".bak")) return 0; // nothing saved yet: every key reads 0
        return 3;
    }
}
