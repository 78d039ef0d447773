using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using SliceStack.Engine.Files;

namespace SliceStack.Desktop.Rendering;

/// <summary>
/// Rasterised sprites kept as files between runs, named by the SVG's content hash and the raster
/// size: an edited SVG gets a new name, so a stale picture is never shown. Safe from worker threads.
/// A file is a small header (a tag, the width and the height) and the premultiplied RGBA rows in a zlib
/// stream, whose checksum catches a damaged file: reading one back needs no image codec, so a start whose
/// pictures are all here loads none.
/// </summary>
public sealed class RasterCache
{
    /// <summary>Bump when the way pictures are rasterised changes, so old files are not reused.</summary>
    private const string FormatVersion = "r2";

    public const string Extension = ".raster";

    private static ReadOnlySpan<byte> Tag => "SSR2"u8;
    private const int HeaderBytes = 12;

    /// <summary>Larger than any raster is made at: a header saying more is damage.</summary>
    private const int MaxSide = 8192;

    public RasterCache(string directory) => Directory = directory;

    public string Directory { get; }

    /// <summary>
    /// The game's cache folder: $XDG_CACHE_HOME/slicestack, else ~/.cache/slicestack (a start without a
    /// usable home has set XDG_CACHE_HOME to a folder inside its data folder).
    /// </summary>
    public static string DefaultRoot() =>
        Path.Combine(XdgFolders.FromEnvironment().CacheHome ?? Path.Combine(Path.GetFullPath("."), ".cache"), "slicestack");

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
        sb.Append('-').Append(Convert.ToHexStringLower(hash[..8])).Append('-').Append(longSide).Append(Extension);
        return sb.ToString();
    }

    public string PathOf(string spriteKey, ReadOnlySpan<byte> svg, int longSide) =>
        Path.Combine(Directory, FileName(spriteKey, svg, longSide));

    /// <summary>The cached picture, or null when there is none or it cannot be read (it is then made again).</summary>
    public static RasterImage? TryLoad(string path)
    {
        if (!RegularFile.Exists(path)) return null;
        RasterImage? image = null;
        try
        {
            using var file = RegularFile.OpenStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1 << 16);
            Span<byte> header = stackalloc byte[HeaderBytes];
            if (file.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false) != HeaderBytes || !header[..4].SequenceEqual(Tag)) return null;
            var width = BinaryPrimitives.ReadInt32LittleEndian(header[4..]);
            var height = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
            if (width is <= 0 or > MaxSide || height is <= 0 or > MaxSide) return null;
            image = new RasterImage(width, height) { FromCache = true };
            using var rows = new ZLibStream(file, CompressionMode.Decompress);
            var pixels = image.Pixels;
            // Read to the stream's end, past the rows, so the checksum after them is checked too.
            if (rows.ReadAtLeast(pixels, pixels.Length, throwOnEndOfStream: false) != pixels.Length || rows.ReadByte() != -1)
            {
                image.Dispose();
                return null;
            }
            return image;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            image?.Dispose();
            return null;
        }
    }

    /// <summary>Writes the picture whole or not at all, so a crash never leaves half a file under the real name.</summary>
    public static void Save(string path, RasterImage image)
    {
        using var buffer = new MemoryStream(image.Width * image.Height + HeaderBytes);
        Span<byte> header = stackalloc byte[HeaderBytes];
        Tag.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], image.Width);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], image.Height);
        buffer.Write(header);
        using (var rows = new ZLibStream(buffer, CompressionLevel.Fastest, leaveOpen: true)) rows.Write(image.Pixels);
        AtomicFile.Replace(path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
    }
}
