using System.Buffers.Binary;
using SliceStack.Engine.Files;

namespace SliceStack.Engine.Replays;

/// <summary>
/// A replay on disk: a mark, the format's version, the game's own description of the run (JSON,
/// opaque here), the input log, and a SHA-256 of all that, so that a damaged or edited file is
/// refused before anything of it is believed. Every length is checked against the file's size.
/// </summary>
public static class ReplayFile
{
    /// <summary>Larger files are refused unread: a four-hour run's input is far less.</summary>
    public const int MaxBytes = 8 * 1024 * 1024;

    public const int MaxDescriptionBytes = 256 * 1024;

    public const ushort FormatVersion = 1;

    private static ReadOnlySpan<byte> Mark => "SSRPLAY\n"u8;

    private const int HeaderLength = 8 + 2 + 4 + 4;

    public static byte[] Encode(ReadOnlySpan<byte> description, ReadOnlySpan<byte> log)
    {
        var bytes = new byte[HeaderLength + description.Length + log.Length + Sha256.Length];
        Mark.CopyTo(bytes);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(8), FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(10), description.Length);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(14), log.Length);
        description.CopyTo(bytes.AsSpan(HeaderLength));
        log.CopyTo(bytes.AsSpan(HeaderLength + description.Length));
        var body = bytes.Length - Sha256.Length;
        Sha256.HashData(bytes.AsSpan(0, body), bytes.AsSpan(body));
        return bytes;
    }

    /// <summary>The description and the log; throws <see cref="ReplayFormatException"/> saying what is wrong.</summary>
    public static (byte[] Description, byte[] Log) Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxBytes) throw new ReplayFormatException($"{bytes.Length} bytes, more than the {MaxBytes} a replay may hold");
        if (bytes.Length < HeaderLength + Sha256.Length || !bytes[..8].SequenceEqual(Mark))
            throw new ReplayFormatException("not a Slice Stack replay");
        var body = bytes.Length - Sha256.Length;
        Span<byte> hash = stackalloc byte[Sha256.Length];
        Sha256.HashData(bytes[..body], hash);
        if (!hash.SequenceEqual(bytes[body..])) throw new ReplayFormatException("the checksum does not match: the file is damaged or was changed");
        var version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[8..]);
        if (version != FormatVersion) throw new ReplayFormatException($"replay format {version}; this build reads format {FormatVersion}");
        var descriptionLength = BinaryPrimitives.ReadInt32LittleEndian(bytes[10..]);
        var logLength = BinaryPrimitives.ReadInt32LittleEndian(bytes[14..]);
        if (descriptionLength is < 0 or > MaxDescriptionBytes || logLength < 0 || (long)descriptionLength + logLength != body - HeaderLength)
            throw new ReplayFormatException("the lengths in the header do not match the file");
        return (bytes.Slice(HeaderLength, descriptionLength).ToArray(), bytes.Slice(HeaderLength + descriptionLength, logLength).ToArray());
    }

    /// <summary>Reads a file for <see cref="Decode"/>: only a regular file, only up to the cap.</summary>
    public static byte[] ReadFile(string path)
    {
        var read = BoundedFileReader.Read(path, MaxBytes);
        return read.Status == FileReadStatus.Read ? read.Bytes! : throw new ReplayFormatException(read.Reason ?? "it cannot be read");
    }
}
