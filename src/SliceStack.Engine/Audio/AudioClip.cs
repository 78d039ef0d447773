namespace SliceStack.Engine.Audio;

/// <summary>
/// A sound held fully in memory as 32-bit float PCM, interleaved when it has two channels.
/// Clips are synthesised or decoded once at start-up and shared by every source that plays them.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    /// <summary>Samples in [-1, 1]; interleaved left/right when <see cref="Channels"/> is 2.</summary>
    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Frames, one sample per channel each.</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    public override string ToString() => $"AudioClip({Name}, {Length:0.###} s)";
}
