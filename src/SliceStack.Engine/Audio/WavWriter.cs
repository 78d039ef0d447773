/*
 * Writes a fixed 44-byte RIFF header, then the samples in the order the clip holds them. The path
 * overload opens the file and hands it to the stream overload, which does all the encoding and
 * leaves the stream open for its caller.
 */
using System.Buffers.Binary;
using SliceStack.Engine.Files;

namespace SliceStack.Engine.Audio;

/// <summary>Writes a clip as a 16-bit PCM WAV file, for listening to synthesised sounds outside the game.</summary>
public static class WavWriter
{
    public static void Write(string path, AudioClip clip)
    {
        using var file = RegularFile.OpenStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        Write(file, clip);
    }

    public static void Write(Stream stream, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(clip);
        var dataBytes = clip.Pcm.Length * 2;
        var blockAlign = clip.Channels * 2;
        var header = new byte[44];
        var h = header.AsSpan();
        "RIFF"u8.CopyTo(h);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, so 200 samples (400 bytes)
        // give 436.
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        // Length of the format fields up to offset 36; the 1 after it means uncompressed PCM.
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], clip.SampleRate);
        // Bytes per second: 44100 Hz in stereo gives 44100 * 4 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], clip.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataBytes);
        stream.Write(header);

        // The clip holds 16-bit samples already, at the file's own full scale.
        var pcm = clip.Pcm;
        var data = new byte[dataBytes];
        // Sample i lands at byte i * 2, low byte first whatever the machine's own order.
        for (var i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), pcm[i]);
        stream.Write(data);
    }
}
