using System.Text;
using SkiaSharp;
using SliceStack.Engine.Files;

namespace SliceStack.Desktop.Rendering;

/// <summary>
/// Rasterised sprites kept as PNG files between runs, named by the SVG's content hash and the raster
/// size: an edited SVG gets a new name, so a stale picture is never shown. Safe from worker threads.
/// </summary>
public sealed class RasterCache
{
    /// <summary>Bump when the way pictures are rasterised changes, so old files are not reused.</summary>
    private const string FormatVersion = "r1";

    public RasterCache(string directory) => Directory = directory;

    public string Directory { get; }

    /// <summary>The game's cache folder: $XDG_CACHE_HOME/slicestack, else ~/.cache/slicestack.</summary>
    public static string DefaultRoot()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        var root = string.IsNullOrEmpty(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache")
            : xdg;
        return Path.Combine(root, "slicestack");
    }

    /// <summary>The file name for one sprite at one size: readable key, content hash, size.</summary>
    public static string FileName(string spriteKey, ReadOnlySpan<byte> svg, int longSide)
    {
        Span<byte> hash = stackalloc byte[32];
        using (var sha = new Sha256())
        {
            sha.AppendData(Encoding.ASCII.GetBytes(FormatVersion));
            sha.AppendData(svg);
            sha.GetHashAndReset(hash);
        }
        var sb = new StringBuilder(spriteKey.Length + 32);
        foreach (var ch in spriteKey) sb.Append(char.IsAsciiLetterOrDigit(ch) || ch is '-' or '_' ? ch : '_');
        sb.Append('-').Append(Convert.ToHexStringLower(hash[..8])).Append('-').Append(longSide).Append(".png");
        return sb.ToString();
    }

    public string PathOf(string spriteKey, ReadOnlySpan<byte> svg, int longSide) =>
        Path.Combine(Directory, FileName(spriteKey, svg, longSide));

    /// <summary>The cached picture, or null when there is none or it cannot be read (it is then made again).</summary>
    public static RasterImage? TryLoad(string path)
    {
        if (!BoundedFileReader.IsRegularFile(path)) return null;
        try
        {
            using var codec = SKCodec.Create(path);
            if (codec is null) return null;
            var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            if (info.Width <= 0 || info.Height <= 0) return null;
            var image = new RasterImage(info.Width, info.Height) { FromCache = true };
            var result = codec.GetPixels(info, image.Address);
            if (result is SKCodecResult.Success or SKCodecResult.IncompleteInput) return image;
            image.Dispose();
            return null;
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    /// <summary>Writes the picture whole or not at all, so a crash never leaves half a PNG under the real name.</summary>
    public static void Save(string path, RasterImage image)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        SKData? data;
        using (var pixmap = new SKPixmap(info, image.Address, image.Width * 4)) data = pixmap.Encode(SKEncodedImageFormat.Png, 100);
        if (data is null) return;
        using (data) AtomicFile.Replace(path, data.AsSpan());
    }
}
