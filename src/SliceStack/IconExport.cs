/*
 * Has IconArt write the icon's PNG files and turns the outcome into an exit code for Program.
 */
using SliceStack.Desktop.Window;

namespace SliceStack;

/// <summary>--export-icons: the icon's PNG files, as the packaging folder holds them.</summary>
public static class IconExport
{
    public static int Run(string assetsDirectory, string directory, TextWriter output)
    {
        int written;
        try { written = IconArt.ExportPngs(assetsDirectory, directory); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The icons could not be written: {ex.Message}");
            return 1;
        }
        output.WriteLine($"{written} icon sizes written to {Path.GetFullPath(directory)}.");
        // Any count other than the number of theme sizes exits 1, even though the line above was
        // printed.
        return written == IconArt.ThemeSizes.Length ? 0 : 1;
    }
}
