/*
 * Turns float stereo samples into a 16-bit PCM WAV file. The constructor reserves the header as
 * zeros, each Write appends converted samples and counts their bytes, and Dispose goes back to
 * fill in the header from that count. Until Dispose has run, the file has no valid header.
 */
using System.Buffers.Binary;
using SliceStack.Engine.Audio;

namespace SliceStack;

/// <summary>
/// Records the mixer's output to a 16-bit stereo WAV file as the world's time advances: a headless
/// run heard through the very mix the window plays. The sizes in the header are written on dispose.
/// </summary>
public sealed class WavRecordingSink : IAudioSink, IDisposable
{
    /// <summary>
    /// 12 bytes of RIFF header, 24 of format chunk and 8 of data chunk header.
    /// </summary>
    private const int HeaderBytes = 44;
    private readonly FileStream _file;
    private byte[] _bytes = new byte[2 * 2 * 4096];
    private long _dataBytes;
    private bool _disposed;

    public WavRecordingSink(string path, int sampleRate = 44100)
    {
        SampleRate = sampleRate;
        _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        _file.Write(new byte[HeaderBytes]);
    }

    public int SampleRate { get; }

    /// <summary>Samples of the loudest peak so far, and how many reached full scale.</summary>
    public float Peak { get; private set; }

    /// <summary>
    /// Counts single channel samples, not frames; exactly 1.0 counts too.
    /// </summary>
    public long ClippedSamples { get; private set; }

    public long FramesWritten => _dataBytes / 4;

    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
        var needed = interleavedStereo.Length * 2;
        // The buffer only grows, so its end may hold older samples; the file write below therefore
        // passes needed, not the buffer's length.
        if (_bytes.Length < needed) _bytes = new byte[needed];
        for (var i = 0; i < interleavedStereo.Length; i++)
        {
            var s = interleavedStereo[i];
            // Must come before the peak and the conversion: Clamp lets NaN through, and its cast
            // to short has no defined result.
            if (float.IsNaN(s)) s = 0f;
            var a = MathF.Abs(s);
            if (a > Peak) Peak = a;
            if (a >= 1f) ClippedSamples++;
            // Full scale is 32767 both ways. An input of 1.5 is written as 32767, while Peak keeps
            // 1.5.
            var value = (short)MathF.Round(Math.Clamp(s, -1f, 1f) * 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(_bytes.AsSpan(i * 2), value);
        }
        _file.Write(_bytes, 0, needed);
        _dataBytes += needed;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        var header = new byte[HeaderBytes];
        var h = header.AsSpan();
        // Capped so that 36 + data, the file's length without its first 8 bytes, still fits an
        // int.
        var data = (int)Math.Min(_dataBytes, int.MaxValue - 36);
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + data);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], 2);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], SampleRate);
        // Bytes per second, at 4 bytes a frame: 44100 gives 176400.
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], SampleRate * 4);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], 4);
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], data);
        _file.Position = 0;
        _file.Write(header);
        _file.Dispose();
    }
}
