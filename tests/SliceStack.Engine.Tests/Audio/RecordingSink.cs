using SliceStack.Engine.Audio;

namespace SliceStack.Engine.Tests.Audio;

/// <summary>Counts the frames the mixer writes and keeps the loudest sample; keeps nothing else, so it never allocates.</summary>
internal sealed class RecordingSink(int sampleRate = 44100) : IAudioSink
{
    public int SampleRate => sampleRate;

    public long Frames { get; private set; }

    public float Peak { get; private set; }

    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
        Frames += interleavedStereo.Length / 2;
        foreach (var s in interleavedStereo) Peak = MathF.Max(Peak, MathF.Abs(s));
    }
}
