using System.Globalization;
using System.Text;
using SliceStack.Engine.Files;

namespace SliceStack.Desktop.Rendering;

/// <summary>
/// The sprites a run showed and the raster size of each, for one view height: written at exit into the
/// cache folder and read at the next start, so those rasters load behind the splash rather than
/// stalling the first frame that shows each. One "size key" pair a line.
/// </summary>
public static class ShownSprites
{
    /// <summary>
    /// Bump when the raster sizes a sprite is made at change for the same view, so an older list does not
    /// keep loading the old sizes (2: soft art made at less detail).
    /// </summary>
    private const int ListVersion = 2;

    public static string PathFor(string cacheDirectory, int viewHeight) =>
        Path.Combine(cacheDirectory, string.Create(CultureInfo.InvariantCulture, $"shown-v{ListVersion}-{viewHeight}.txt"));

    /// <summary>Whether any run has left a list in <paramref name="cacheDirectory"/> (a first run has not).</summary>
    public static bool AnyKept(string cacheDirectory)
    {
        try { return Directory.EnumerateFiles(cacheDirectory, "shown-*.txt").Any(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>Far above a list of every sprite at every size.</summary>
    private const int MaxBytes = 1 << 20;

    /// <summary>What the file lists; nothing when it is missing or unreadable, and lines that make no sense are skipped.</summary>
    public static List<(string Key, int Bucket)> Read(string path)
    {
        var shown = new List<(string, int)>();
        // A regular file within a cap only: a FIFO in its place would hold the start.
        var read = BoundedFileReader.Read(path, MaxBytes);
        if (read.Status != FileReadStatus.Read) return shown;
        var lines = Encoding.UTF8.GetString(read.Bytes!).ReplaceLineEndings("\n").Split('\n');
        foreach (var line in lines)
        {
            var space = line.IndexOf(' ');
            if (space <= 0 || space == line.Length - 1) continue;
            if (!int.TryParse(line.AsSpan(0, space), NumberStyles.None, CultureInfo.InvariantCulture, out var bucket)) continue;
            if (bucket != RasterBucket.For(bucket)) continue; // not one of the sizes rasters are made at
            var key = line[(space + 1)..];
            if (key.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(key)) continue;
            shown.Add((key, bucket));
        }
        return shown;
    }

    /// <summary>The view height the shipped list of a first session's sprites was taken at.</summary>
    public const int FirstSessionViewHeight = 960;

    /// <summary>
    /// The list shipped with the game of what a new player's first minutes show (taken at
    /// <see cref="FirstSessionViewHeight"/>), with each raster size scaled to this view.
    /// </summary>
    public static List<(string Key, int Bucket)> ReadFirstSession(string path, int viewHeight)
    {
        var list = Read(path);
        if (viewHeight == FirstSessionViewHeight) return list;
        var scale = viewHeight / (float)FirstSessionViewHeight;
        for (var i = 0; i < list.Count; i++) list[i] = (list[i].Key, RasterBucket.For(list[i].Bucket * scale));
        return list;
    }

    /// <summary>
    /// Preloading more than this (in texels of all levels, counted as squares of the raster size) would
    /// cost more memory than the stalls it saves: the oldest entries beyond it are dropped.
    /// </summary>
    public const long MaxTexels = 16L * 1024 * 1024;

    /// <summary>
    /// This run's sprites, then those of earlier runs it did not show (a run that skipped a screen does
    /// not make the next one stall on it), as long as they fit in <see cref="MaxTexels"/>.
    /// </summary>
    public static List<(string Key, int Bucket)> Merge(IReadOnlyList<(string Key, int Bucket)> now, IReadOnlyList<(string Key, int Bucket)> before)
    {
        var merged = new List<(string, int)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var texels = 0L;
        foreach (var list in new[] { now, before })
        {
            foreach (var (key, bucket) in list)
            {
                if (!seen.Add(key)) continue;
                var cost = (long)bucket * bucket * 4 / 3;
                if (texels + cost > MaxTexels) continue;
                texels += cost;
                merged.Add((key, bucket));
            }
        }

        return merged;
    }

    /// <summary>Replaces the file whole; a failure only means a slower next start.</summary>
    public static void Write(string path, IEnumerable<(string Key, int Bucket)> shown)
    {
        var text = new StringBuilder();
        foreach (var (key, bucket) in shown)
            if (key.IndexOfAny(['\n', '\r']) < 0) text.Append(bucket.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(key).Append('\n');
        try
        {
            AtomicFile.Replace(path, Encoding.UTF8.GetBytes(text.ToString()));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
