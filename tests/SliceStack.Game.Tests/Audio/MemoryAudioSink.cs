using SliceStack.Engine.Audio;

namespace SliceStack.Game.Tests.Audio;

/// <summary>Hears the mixer: remembers the loudest sample written since the last reset.</summary>
public sealed class MemoryAudioSink : IAudioSink
{
    public int SampleRate => 44100;

    public float Peak { get; private set; }

    public long Frames { get; private set; }

    public void Reset() => Peak = 0f;

    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
        foreach (var s in interleavedStereo) Peak = MathF.Max(Peak, MathF.Abs(s));
        Frames += interleavedStereo.Length / 2;
    }
}
