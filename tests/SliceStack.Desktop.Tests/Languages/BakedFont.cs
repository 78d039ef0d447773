/*
 * Bakes the game's font on first use and shares the bake, its metrics and the raw font bytes
 * through one Lazy, so tests measure and compare against the same font file.
 */
using SliceStack.Desktop.Rendering;

namespace SliceStack.Desktop.Tests.Languages;

/// <summary>The game's font as the window bakes it, made once for the tests that measure with it.</summary>
public static class BakedFont
{
    private static readonly Lazy<(FontBake Bake, FontMetrics Metrics, byte[] Ttf)> Made = new(() =>
    {
        // The process id keeps test runs going on at once from deleting each other's cache.
        var cache = Path.Combine(Path.GetTempPath(), "slicestack-font-tests-" + Environment.ProcessId);
        Directory.CreateDirectory(cache);
        try
        {
            var bake = GameFont.Bake(FontPath, cache);
            return (bake, new FontMetrics(bake, GameFont.BakeSize), File.ReadAllBytes(FontPath));
        }
        finally { Directory.Delete(cache, recursive: true); }
    });

    public static string FontPath
    {
        get
        {
            // Climbs from the output folder to the nearest ancestor holding assets/fonts, so the
            // tests must run from somewhere below one.
            var root = new DirectoryInfo(AppContext.BaseDirectory);
            while (!Directory.Exists(Path.Combine(root.FullName, "assets", "fonts"))) root = root.Parent!;
            return Path.Combine(root.FullName, "assets", "fonts", FontLibrary.DefaultKey + ".ttf");
        }
    }

    public static FontBake Bake => Made.Value.Bake;

    public static FontMetrics Metrics => Made.Value.Metrics;

    public static byte[] Ttf => Made.Value.Ttf;
}
