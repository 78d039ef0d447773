namespace SliceStack.Engine.Audio;

/// <summary>
/// A sound held fully in memory as 16-bit PCM, interleaved when it has two channels: half the memory of
/// float samples (the tune alone is megabytes), and far below what an ear can tell. Clips are synthesised
/// or decoded once at start-up and shared by every source that plays them.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Full scale: a sample of 1 is stored as this, -1 as its negative (as a 16-bit WAV file holds them).</summary>
    public const float FullScale = 32767f;

    /// <param name="samples">In [-1, 1]; louder values are clipped, NaN is silence.</param>
    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
        : this(name, Quantize(samples ?? throw new ArgumentNullException(nameof(samples))), sampleRate, channels)
    {
    }

    private AudioClip(string name, short[] pcm, int sampleRate, int channels)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels));
        Name = name;
        _pcm = pcm;
        _ready = true;
        SampleRate = sampleRate;
        Channels = channels;
    }

    private AudioClip(string name, int sampleRate, int channels)
    {
        Name = name;
        _pcm = [];
        SampleRate = sampleRate;
        Channels = channels;
    }

    private short[] _pcm;
    private volatile bool _ready;

    /// <summary>A clip of 16-bit samples as they stand (read back from a file); the array becomes the clip's.</summary>
    public static AudioClip FromPcm(string name, short[] pcm, int sampleRate = 44100, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(pcm);
        return new AudioClip(name, pcm, sampleRate, channels);
    }

    private static short[] Quantize(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            pcm[i] = float.IsNaN(s) ? (short)0 : (short)MathF.Round(Math.Clamp(s, -1f, 1f) * FullScale);
        }
        return pcm;
    }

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

    /// <summary>
    /// The 16-bit samples (<see cref="FullScale"/> is 1); interleaved left/right when <see cref="Channels"/>
    /// is 2. Empty while pending. The array is shared: never write to it.
    /// </summary>
    public short[] Pcm => _pcm;

    /// <summary>The samples in [-1, 1], as a new array each call (for inspecting and exporting, not for playing).</summary>
    public float[] Samples
    {
        get
        {
            var pcm = _pcm;
            var samples = new float[pcm.Length];
            for (var i = 0; i < pcm.Length; i++) samples[i] = pcm[i] / FullScale;
            return samples;
        }
    }

    /// <summary>Gives a pending clip its samples, once; safe from any thread.</summary>
    public void Fill(AudioClip made)
    {
        ArgumentNullException.ThrowIfNull(made);
        if (made.SampleRate != SampleRate || made.Channels != Channels)
            throw new ArgumentException($"\"{made.Name}\" is {made.SampleRate} Hz x {made.Channels}, not the {SampleRate} Hz x {Channels} its place was made for.", nameof(made));
        if (_ready) throw new InvalidOperationException($"\"{Name}\" has its samples already.");
        _pcm = made.Pcm;
        // The volatile write publishes the samples before anyone sees the clip ready.
        _ready = true;
    }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Frames, one sample per channel each.</summary>
    public int FrameCount => _pcm.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    public override string ToString() => $"AudioClip({Name}, {Length:0.###} s)";
}
