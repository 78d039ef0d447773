/*
 * Writes a short clip to memory and checks the WAV header fields and samples byte by byte at their
 * fixed offsets, without using a reader.
 */
using System.Buffers.Binary;
using SliceStack.Engine.Audio;

namespace SliceStack.Engine.Tests.Audio;

public class WavWriterTests
{
    [Fact]
    public void Writes_a_16_bit_pcm_file_that_reads_back()
    {
        // The last two samples are out of range and not a number, to pin how they are converted.
        var clip = new AudioClip("test", [0f, 0.5f, -1f, 2f, float.NaN], 22050);
        using var stream = new MemoryStream();
        WavWriter.Write(stream, clip);
        var bytes = stream.ToArray().AsSpan();

        Assert.Equal(44 + 10, bytes.Length);
        Assert.Equal("RIFF"u8.ToArray(), bytes[..4].ToArray());
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes[4..]));
        Assert.Equal("WAVEfmt "u8.ToArray(), bytes[8..16].ToArray());
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes[20..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes[22..]));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes[24..]));
        // Bytes per second: 22050 frames of one 2-byte sample.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes[28..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes[34..]));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(bytes[40..]));

        // Full scale is 32767 on both sides: 0.5 gives 16383.5, rounded to 16384, -1 gives -32767,
        // 2 is clamped and NaN becomes silence.
        short[] expected = [0, 16384, -32767, 32767, 0];
        for (var i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(bytes[(44 + i * 2)..]));
    }
}
