using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using SliceStack.Engine.Files;

namespace SliceStack.Engine.Audio;

/// <summary>
/// Synthesised clips kept as raw PCM files between runs, so a start reads them instead of making them
/// again. A file is named by a hash of its caller's key, which must change whenever the clip would
/// (its recipe or the synthesiser); each file carries a checksum, so a torn or damaged one is simply
/// not used. Safe from worker threads.
/// </summary>
public sealed class ClipCache
{
    /// <summary>Bump when the file layout changes, so old files are not read.</summary>
    private const int FormatVersion = 1;

    private static ReadOnlySpan<byte> Magic => "SSPCM"u8;

    // Magic, version, sample rate, channels, sample count, name length.
    private const int HeaderLength = 5 + 5 * sizeof(int);
    private const int ChecksumLength = 32;

    public ClipCache(string directory) => Directory = directory;

    public string Directory { get; }

    public string PathOf(string key)
    {
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(Encoding.UTF8.GetBytes(FormatVersion + "|" + key), hash);
        return Path.Combine(Directory, "clip-" + Convert.ToHexStringLower(hash[..12]) + ".pcm");
    }

    /// <summary>The clip kept under <paramref name="key"/>, or null when there is none or it is not whole.</summary>
    public AudioClip? TryLoad(string key)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(PathOf(key)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
        return Decode(bytes);
    }

    /// <summary>Keeps the clip under <paramref name="key"/>, whole or not at all; false when it could not be written.</summary>
    public bool Save(string key, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // The samples are stored as the machine holds them, which is read back only where that is little-endian.
        if (!BitConverter.IsLittleEndian) return false;
        try
        {
            AtomicFile.Replace(PathOf(key), Encode(clip));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return false; }
    }

    private static byte[] Encode(AudioClip clip)
    {
        var name = Encoding.UTF8.GetBytes(clip.Name);
        var pcm = MemoryMarshal.AsBytes(clip.Samples.AsSpan());
        var bytes = new byte[HeaderLength + name.Length + pcm.Length + ChecksumLength];
        var span = bytes.AsSpan();
        Magic.CopyTo(span);
        var at = Magic.Length;
        foreach (var value in (ReadOnlySpan<int>)[FormatVersion, clip.SampleRate, clip.Channels, clip.Samples.Length, name.Length])
        {
            BinaryPrimitives.WriteInt32LittleEndian(span[at..], value);
            at += sizeof(int);
        }
        name.CopyTo(span[at..]);
        at += name.Length;
        pcm.CopyTo(span[at..]);
        at += pcm.Length;
        SHA256.HashData(span[..at], span[at..]);
        return bytes;
    }

    private static AudioClip? Decode(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (!BitConverter.IsLittleEndian || span.Length < HeaderLength + ChecksumLength || !span.StartsWith(Magic)) return null;
        var body = span[..^ChecksumLength];
        Span<byte> sum = stackalloc byte[ChecksumLength];
        SHA256.HashData(body, sum);
        if (!sum.SequenceEqual(span[^ChecksumLength..])) return null;
        var at = Magic.Length;
        int Next()
        {
            var value = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at));
            at += sizeof(int);
            return value;
        }
        var version = Next();
        var rate = Next();
        var channels = Next();
        var count = Next();
        var nameLength = Next();
        if (version != FormatVersion || rate <= 0 || channels is not (1 or 2) || count < 0 || nameLength < 0) return null;
        if ((long)HeaderLength + nameLength + (long)count * sizeof(float) != body.Length) return null;
        var name = Encoding.UTF8.GetString(body.Slice(at, nameLength));
        at += nameLength;
        var samples = new float[count];
        body[at..].CopyTo(MemoryMarshal.AsBytes(samples.AsSpan()));
        return new AudioClip(name, samples, rate, channels);
    }
}
