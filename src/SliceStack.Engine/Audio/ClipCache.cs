using System.Buffers.Binary;
using System.Runtime.InteropServices;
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
    private const int FormatVersion = 2; // 2: 16-bit samples

    private static ReadOnlySpan<byte> Magic => "SSPCM"u8;

    // Magic, version, sample rate, channels, sample count, name length.
    private const int HeaderLength = 5 + 5 * sizeof(int);
    private const int ChecksumLength = 32;

    public ClipCache(string directory) => Directory = directory;

    public string Directory { get; }

    public string PathOf(string key)
    {
        Span<byte> hash = stackalloc byte[32];
        Sha256.HashData(Encoding.UTF8.GetBytes(FormatVersion + "|" + key), hash);
        return Path.Combine(Directory, "clip-" + Convert.ToHexStringLower(hash[..12]) + ".pcm");
    }

    /// <summary>The clip kept under <paramref name="key"/>, or null when there is none or it is not whole.</summary>
    public AudioClip? TryLoad(string key)
    {
        try
        {
            // Read straight into the clip's samples: a copy of the whole file beside them was garbage of
            // several megabytes a clip that stayed in the heap for the rest of the run.
            // Only a regular file: a FIFO in an entry's place would block this worker for ever.
            using var file = RegularFile.OpenStream(PathOf(key), FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            return Read(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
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
        var pcm = MemoryMarshal.AsBytes(clip.Pcm.AsSpan());
        var bytes = new byte[HeaderLength + name.Length + pcm.Length + ChecksumLength];
        var span = bytes.AsSpan();
        Magic.CopyTo(span);
        var at = Magic.Length;
        foreach (var value in (ReadOnlySpan<int>)[FormatVersion, clip.SampleRate, clip.Channels, clip.Pcm.Length, name.Length])
        {
            BinaryPrimitives.WriteInt32LittleEndian(span[at..], value);
            at += sizeof(int);
        }
        name.CopyTo(span[at..]);
        at += name.Length;
        pcm.CopyTo(span[at..]);
        at += pcm.Length;
        Sha256.HashData(span[..at], span[at..]);
        return bytes;
    }

    private static AudioClip? Read(FileStream file)
    {
        var length = file.Length;
        Span<byte> header = stackalloc byte[HeaderLength];
        if (!BitConverter.IsLittleEndian || length < HeaderLength + ChecksumLength) return null;
        file.ReadExactly(header);
        if (!header.StartsWith(Magic)) return null;
        var at = Magic.Length;
        int Next(ReadOnlySpan<byte> from)
        {
            var value = BinaryPrimitives.ReadInt32LittleEndian(from[at..]);
            at += sizeof(int);
            return value;
        }
        var version = Next(header);
        var rate = Next(header);
        var channels = Next(header);
        var count = Next(header);
        var nameLength = Next(header);
        if (version != FormatVersion || rate <= 0 || channels is not (1 or 2) || count < 0 || nameLength < 0) return null;
        if ((long)HeaderLength + nameLength + (long)count * sizeof(short) + ChecksumLength != length) return null;

        using var sum = new Sha256();
        sum.AppendData(header);
        var name = new byte[nameLength];
        file.ReadExactly(name);
        sum.AppendData(name);
        var samples = new short[count];
        var pcm = MemoryMarshal.AsBytes(samples.AsSpan());
        file.ReadExactly(pcm);
        sum.AppendData(pcm);
        Span<byte> stored = stackalloc byte[ChecksumLength];
        file.ReadExactly(stored);
        Span<byte> actual = stackalloc byte[ChecksumLength];
        sum.GetHashAndReset(actual);
        if (!actual.SequenceEqual(stored)) return null;
        return AudioClip.FromPcm(Encoding.UTF8.GetString(name), samples, rate, channels);
    }
}
