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
        _samples = samples;
        _ready = true;
        SampleRate = sampleRate;
        Channels = channels;
    }

    private AudioClip(string name, int sampleRate, int channels)
    {
        Name = name;
        _samples = [];
        SampleRate = sampleRate;
        Channels = channels;
    }

    private float[] _samples;
    private volatile bool _ready;

    /// <summary>
    /// A clip whose samples are still being made (on another thread). Until <see cref="Fill"/> it is silent
    /// and a source playing it waits at its start, so the sound is late, never lost.
    /// </summary>
    public static AudioClip Pending(string name, int sampleRate = 44100, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels));
        return new AudioClip(name, sampleRate, channels);
    }

    public string Name { get; }

    /// <summary>False while a <see cref="Pending"/> clip waits for its samples.</summary>
    public bool IsReady => _ready;

    /// <summary>Samples in [-1, 1]; interleaved left/right when <see cref="Channels"/> is 2. Empty while pending.</summary>
    public float[] Samples => _samples;

    /// <summary>Gives a pending clip its samples, once; safe from any thread.</summary>
    public void Fill(AudioClip made)
    {
        ArgumentNullException.ThrowIfNull(made);
        if (made.SampleRate != SampleRate || made.Channels != Channels)
            throw new ArgumentException($"\"{made.Name}\" is {made.SampleRate} Hz x {made.Channels}, not the {SampleRate} Hz x {Channels} its place was made for.", nameof(made));
        if (_ready) throw new InvalidOperationException($"\"{Name}\" has its samples already.");
        _samples = made.Samples;
        // The volatile write publishes the samples before anyone sees the clip ready.
        _ready = true;
    }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Frames, one sample per channel each.</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    public override string ToString() => $"AudioClip({Name}, {Length:0.###} s)";
}
